using Livery.Platform;

namespace Livery.Game;

/// <summary>Loads a scene at once, without a fade; bound to buttons with the scene name as the argument.</summary>
public class LevelLoader : Behaviour
{
    public void LoadLevel(string levelName) => Scenes.LoadScene(levelName);
}
