using Livery.Platform;

namespace Livery.Game;

/// <summary>Build index 0: the character turntable, where the game starts.</summary>
public static class CharactersScene
{
    public static void Build(Engine engine)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new System.Numerics.Vector3(0, 1.5f, -5f);
        FlowObjects.AddMusic();
        FlowObjects.AddAdFrequency();
        FlowObjects.AddFadeFromBlack();
        SceneAdverts.AddTimedAdverts();
    }
}
