using Livery.Platform;

namespace Livery.Game;

/// <summary>Build index 1: the garage with its cars, menu and painting rig.</summary>
public static class GarageScene
{
    public static void Build(Engine engine)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new System.Numerics.Vector3(0, 2f, -8f);
        FlowObjects.AddMusic();
        FlowObjects.AddAdFrequency();
        FlowObjects.AddFadeFromBlack();
        FlowObjects.AddFadeToBlack();
        var rig = PaintingRig.Build(engine, cam);
        SceneAdverts.AddTimedAdverts();
        var adverts = UIFactory.Canvas("AdvertsUI").Transform;
        GarageAdverts.Add(adverts);
        var buttonAds = SceneAdverts.AddButtonAdverts(adverts, rig.PaintCar, GarageAdverts.GarageButtons);
        SceneAdverts.AddVideoButton(adverts, buttonAds, new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(197, -12));
    }
}
