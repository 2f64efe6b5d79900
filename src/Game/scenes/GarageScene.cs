using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Build index 1: the garage, its three cars on display, the characters waiting for the start button, the
/// camera that follows the player, the menu and the painting rig.</summary>
public static class GarageScene
{
    /// <summary>Above the walls the roof is open: what the cameras see there.</summary>
    public static readonly Color RoofColor = new(0.1f, 0.11f, 0.13f);

    /// <summary>Where the chosen character appears when the player presses start, facing the cars.</summary>
    static readonly Vector3 Spawn = new(0, 0, -6f);

    public static void Build(Engine engine)
    {
        var room = GarageRoom.Build();
        var cam = MainCamera();
        FlowObjects.AddMusic();
        FlowObjects.AddAdFrequency();
        FlowObjects.AddFadeFromBlack();
        var black = FlowObjects.AddFadeToBlack();
        var rig = PaintingRig.Build(engine, cam);
        SceneAdverts.AddTimedAdverts();
        GarageRoom.Display(rig.Cars, room);

        var showroomCentre = new GameObject("ShowroomCentre");
        showroomCentre.Transform.Position = new Vector3(0, 0.6f, 2f);
        var characters = new GameObject("Characters");
        var ui = GarageMenuUI.Build(rig, black, characters, showroomCentre);
        AddCharacters(characters, ui);
        characters.AddComponent<Characters>();

        var adverts = ui.Canvas.Transform;
        GarageAdverts.Add(adverts);
        var buttonAds = SceneAdverts.AddButtonAdverts(rig.PaintCar, GarageAdverts.GarageButtons);
        SceneAdverts.AddVideoButton(adverts, buttonAds, new Vector2(0.5f, 1), new Vector2(197, -12));
    }

    /// <summary>The garage camera: behind and above the player, looking the way in, eased after the player.</summary>
    static GameObject MainCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = RoofColor;
        var follow = cam.AddComponent<FollowPlayer>();
        follow.roomMin = new Vector3(GarageRoom.MinX + 1.5f, 1f, GarageRoom.MinZ + 1f);
        follow.roomMax = new Vector3(GarageRoom.MaxX - 1.5f, GarageRoom.WallHeight - 0.5f, GarageRoom.MaxZ - 1.5f);
        cam.Transform.Position = Vector3.Clamp(Spawn + follow.offset, follow.roomMin, follow.roomMax);
        cam.Transform.Rotation = MathUtil.Euler(follow.pitch, 0, 0);
        return cam;
    }

    /// <summary>One child per character in selection order, each with a capsule, an animator and a walking
    /// controller; all wait hidden until the start button keeps the chosen one.</summary>
    static void AddCharacters(GameObject characters, GarageMenuUI ui)
    {
        characters.Transform.Position = Spawn;
        for (int i = 0; i < Humanoids.Count; i++)
        {
            var animator = Humanoids.Create(i, characters.Transform);
            var go = animator.GameObject;
            var capsule = go.AddComponent<CharacterController>();
            capsule.Center = new Vector3(0, 0.9f, 0);
            capsule.Height = 1.8f;
            capsule.Radius = 0.32f;
            var walker = go.AddComponent<HumanController>();
            walker.HumanAnimator = animator;
            walker.SelectCar_Button = ui.SelectCarButton;
            walker.Paint_Button = ui.PaintButton;
            walker.WalkingJoystick = ui.Joystick;
            go.SetActive(false);
        }
    }
}
