using System.Numerics;
using Livery.Platform;
using static Livery.Game.MenuStyle;

namespace Livery.Game;

/// <summary>Build index 0, where the game starts: the characters on a turntable under a light, the highlighted one
/// in front, lit and cheering, the others dark silhouettes; left and right (arrow keys) turn the table once the cheer
/// is over (they show as unavailable meanwhile), select (Enter) keeps the character and opens the garage.</summary>
public static class CharactersScene
{
    /// <summary>Per character, the table's yaw that brings it to the front.</summary>
    static readonly float[] SpotAngles = [20f, 110f, 200f, 290f];
    const float TableRadius = 2.3f, TableHeight = 0.25f, StandingRadius = 1.5f;

    static readonly Color Silhouette = new(0.2f, 0.23f, 0.31f);
    static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f);

    public static void Build(Engine engine)
    {
        RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.46f);
        var light = new GameObject("Key Light").AddComponent<Light>();
        light.Transform.Rotation = MathUtil.Euler(35, 25, 0);
        light.Intensity = 1.05f;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        cam.Transform.Position = new Vector3(0, 1.6f, -4.9f);
        cam.Transform.LookAt(new Vector3(0, 1.05f, 0));

        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().Mesh = GarageMeshes.Floor("StageFloor", 40f, 40f, 2f);
        floor.AddComponent<MeshRenderer>().Material = new Material("Standard") { Name = "StageFloor", MainTexture = GarageTextures.Floor(), Color = new Color(0.3f, 0.31f, 0.36f) };

        var spot = Turntable();
        var characters = new GameObject("Characters", spot.Transform);
        characters.Transform.LocalPosition = Vector3.UnitY * TableHeight;
        var set = characters.AddComponent<Characters>();
        var menu = new GameObject("CharacterMenu").AddComponent<CharacterMenu>();
        menu.orginal_Materials = new Material[Humanoids.Count];
        menu.animators = new Animator[Humanoids.Count];
        for (int i = 0; i < Humanoids.Count; i++)
        {
            // Standing where the table's yaw for this character turns it to the front, facing outward.
            float angle = 180f - SpotAngles[i];
            var animator = Humanoids.Create(i, characters.Transform);
            animator.Transform.LocalPosition = Vector3.Transform(Vector3.UnitZ * StandingRadius, MathUtil.Euler(0, angle, 0));
            animator.Transform.LocalRotation = MathUtil.Euler(0, angle, 0);
            // The screen unlocks when the highlighted character's cheer ends.
            animator.StateFinished += state => { if (state == "Oley") set.ChangeBool(); };
            menu.orginal_Materials[i] = Humanoids.Material(i);
            menu.animators[i] = animator;
        }
        menu.color1 = Silhouette;
        menu.color2 = Color.White;
        menu.spot = spot;
        menu.spotAngleValues = [.. SpotAngles];

        Controls(menu);
        FlowObjects.AddMusic();
        FlowObjects.AddAdFrequency();
        FlowObjects.AddFadeFromBlack();
        SceneAdverts.AddTimedAdverts();
    }

    static GameObject Turntable()
    {
        var spot = new GameObject("spot");
        spot.Transform.Rotation = MathUtil.Euler(0, SpotAngles[0], 0);
        spot.AddComponent<MeshFilter>().Mesh = GarageMeshes.Cylinder("Turntable", TableRadius, TableHeight, 64);
        spot.AddComponent<MeshRenderer>().Material = new Material("Standard") { Name = "Turntable", MainTexture = GarageTextures.StandTop() };
        return spot;
    }

    static void Controls(CharacterMenu menu)
    {
        var root = UIFactory.Canvas("Canvas").Transform;
        Light(UIFactory.Label(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(700, 60), "CHOOSE YOUR DRIVER", 40)).Bold = true;
        var left = Button(root, "Left", new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(110, 110), "<", Bindings.PreviousCharacter, fontSize: 56);
        left.OnClick.AddListener(menu, static (m, _) => m.RightLeftChange(false));
        var right = Button(root, "Right", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(110, 110), ">", Bindings.NextCharacter, fontSize: 56);
        right.OnClick.AddListener(menu, static (m, _) => m.RightLeftChange(true));
        root.GameObject.AddComponent<TurnButtons>().buttons = [left, right];
        Button(root, "Select", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(300, 76), "SELECT", Bindings.SelectCharacter, accent: true)
            .OnClick.AddListener(menu, static (m, _) => m.SelectChar());
    }
}
