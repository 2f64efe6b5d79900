using Livery.Platform;

namespace Livery.Game;

/// <summary>Build indices 2–6: the five driving maps.</summary>
public static class MapScene
{
    public static void City(Engine engine) => Build(engine);
    public static void Offroad(Engine engine) => Build(engine);
    public static void Forest(Engine engine) => Build(engine);
    public static void Desert(Engine engine) => Build(engine);
    public static void SnowyMountains(Engine engine) => Build(engine);

    static void Build(Engine engine)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        FlowObjects.AddMusic();
        FlowObjects.AddFadeFromBlack();
    }
}
