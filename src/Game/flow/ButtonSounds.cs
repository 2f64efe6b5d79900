using Livery.Platform;

namespace Livery.Game;

/// <summary>The buttons' short sounds: every button of each scene that loads plays the click, and the choices that
/// commit play the confirm: the character's "Select", the garage's "Start", a map button and a spawn control. The two players sit on one object that survives scene loads, apart from every
/// panel, so that a button that hides its panel or loads a scene is still heard to the end.</summary>
public class ButtonSounds : Behaviour
{
    // The spawn controls bear the names spawnCar compares, "City" and "Offroad".
    static readonly string[] Commits = ["Select", "Start", "City", "Offroad", .. Maps.All.Select(m => m.Scene)];

    public ShortSoundPlay? Click;
    public ShortSoundPlay? Confirm;

    protected override void OnSceneLoaded(int buildIndex)
    {
        if (Click == null || Confirm == null) return;
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
                button.OnClick.AddListener(Commits.Contains(button.GameObject.Name) ? Confirm : Click, static (sound, _) => sound.Play());
    }
}
