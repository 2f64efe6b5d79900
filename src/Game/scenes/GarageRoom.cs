using System.Numerics;
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>The garage building as the scene author lays it out: a tiled floor, ribbed walls with roller doors and the
/// workshop sign, roof beams with hanging light panels over an open roof (the painting camera may look down from high
/// above), posters, tyre stacks, a tool cabinet, a safety barrier across the front, and a round display stand under
/// each car.</summary>
public static class GarageRoom
{
    public const float MinX = -15.5f, MaxX = 15.5f, MinZ = -14f, MaxZ = 12.5f, WallHeight = 6.5f;
    /// <summary>Where the barrier keeps the player from the front wall, so the following camera always has room behind.</summary>
    public const float BarrierZ = -9.2f;
    const float StandRadius = 2.5f, StandHeight = 0.14f;

    /// <summary>Where the cars stand on display, and how they are turned to face the way in.</summary>
    static readonly (Vector3 At, float Yaw)[] Stands = [(new(-5.4f, 0, 2f), 160f), (new(0, 0, 2.6f), 180f), (new(5.4f, 0, 2f), 200f)];

    /// <summary>Builds the room; returns its root, where the display stands go too.</summary>
    public static Transform Build()
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.43f, 0.47f);
        var light = new GameObject("Ceiling Light").AddComponent<Light>();
        light.Transform.Rotation = MathUtil.Euler(58, -25, 0);
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 0.9f;

        var root = new GameObject("Garage").Transform;
        float width = MaxX - MinX, depth = MaxZ - MinZ;
        var centre = new Vector3((MinX + MaxX) / 2, 0, (MinZ + MaxZ) / 2);
        var floor = Solid("Floor", root, centre, 0, GarageMeshes.Floor("GarageFloor", width, depth, 2f), Textured(GarageTextures.Floor()));
        AddBox(floor, new Vector3(width, 0.4f, depth), new Vector3(0, -0.2f, 0));

        var wall = Textured(GarageTextures.Wall());
        Wall("BackWall", root, new Vector3(centre.X, 0, MaxZ), 0, width, wall);
        Wall("FrontWall", root, new Vector3(centre.X, 0, MinZ), 180, width, wall);
        Wall("LeftWall", root, new Vector3(MinX, 0, centre.Z), 270, depth, wall);
        Wall("RightWall", root, new Vector3(MaxX, 0, centre.Z), 90, depth, wall);

        var door = Textured(GarageTextures.RollerDoor());
        foreach (float x in new[] { -9.5f, 9.5f })
            Solid("RollerDoor", root, new Vector3(x, 0, MaxZ - 0.03f), 0, GarageMeshes.Panel("RollerDoor", 5.5f, 4.4f), door);
        Solid("Sign", root, new Vector3(0, 4.3f, MaxZ - 0.03f), 0, GarageMeshes.Panel("Sign", 8f, 2f), Textured(GarageTextures.Sign()));
        Posters(root);
        Roof(root);
        Props(root);
        return root;
    }

    /// <summary>Puts the cars on their stands, raised onto the stands' tops.</summary>
    public static void Display(IReadOnlyList<GameObject> cars, Transform root)
    {
        var top = Textured(GarageTextures.StandTop());
        var side = new Material("Standard") { Name = "StandSide", Color = new Color(0.2f, 0.21f, 0.24f) };
        var mesh = GarageMeshes.Cylinder("Stand", StandRadius, StandHeight);
        for (int i = 0; i < cars.Count && i < Stands.Length; i++)
        {
            var (at, yaw) = Stands[i];
            var stand = Solid("DisplayStand", root, at, yaw, mesh, top);
            stand.AddComponent<MeshCollider>();
            // The rim is the same mesh drawn darker, a hair wider, so the top keeps its ring.
            Solid("StandRim", stand.Transform, at - Vector3.UnitY * 0.01f, yaw, GarageMeshes.Cylinder("StandRim", StandRadius + 0.02f, StandHeight), side);
            cars[i].Transform.Position = at + Vector3.UnitY * StandHeight;
            cars[i].Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        }
    }

    static Material Textured(Texture2D texture) => new("Standard") { Name = texture.Name, MainTexture = texture };

    static GameObject Solid(string name, Transform parent, Vector3 at, float yaw, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    static void AddBox(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
    }

    /// <summary>A wall facing into the room, one texture bay every 4 m, solid behind its face.</summary>
    static void Wall(string name, Transform parent, Vector3 at, float yaw, float length, Material material)
    {
        var wall = Solid(name, parent, at, yaw, GarageMeshes.Panel(name, length, WallHeight, length / 4f), material);
        AddBox(wall, new Vector3(length, WallHeight, 0.6f), new Vector3(0, WallHeight / 2, 0.3f));
    }

    static void Posters(Transform root)
    {
        (string Name, SKColor Colour, int Number, Vector3 At, float Yaw)[] posters =
        [
            ("PosterRed", new SKColor(200, 30, 40), 7, new Vector3(MinX + 0.03f, 1.6f, -3f), 270),
            ("PosterBlue", new SKColor(30, 80, 200), 24, new Vector3(MinX + 0.03f, 1.6f, 5f), 270),
            ("PosterYellow", new SKColor(235, 170, 20), 3, new Vector3(MaxX - 0.03f, 1.6f, -1f), 90),
        ];
        foreach (var p in posters)
            Solid(p.Name, root, p.At, p.Yaw, GarageMeshes.Panel(p.Name, 1.4f, 2.1f), Textured(GarageTextures.Poster(p.Name, p.Colour, p.Number)));
    }

    /// <summary>Steel beams across the open roof with a light panel hanging under each, glowing (unlit) white.</summary>
    static void Roof(Transform root)
    {
        var steel = new Material("Standard") { Name = "Beam", Color = new Color(0.3f, 0.32f, 0.36f) };
        var glow = new Material("Unlit/Color") { Name = "LightPanel", Color = new Color(1f, 0.98f, 0.9f) };
        var beam = GarageMeshes.Box("Beam", new Vector3(MaxX - MinX, 0.35f, 0.25f));
        var panel = GarageMeshes.Box("LightPanel", new Vector3(3.2f, 0.08f, 0.5f));
        for (float z = MinZ + 4f; z < MaxZ; z += 5f)
        {
            Solid("RoofBeam", root, new Vector3((MinX + MaxX) / 2, WallHeight - 0.4f, z), 0, beam, steel);
            foreach (float x in new[] { -8f, 0f, 8f })
                Solid("LightPanel", root, new Vector3(x, WallHeight - 0.6f, z), 0, panel, glow);
        }
    }

    /// <summary>Tyre stacks in the back corners and a red tool cabinet on the left wall; the player bumps into them.</summary>
    static void Props(Transform root)
    {
        var rubber = new Material("Standard") { Name = "Tyre", Color = new Color(0.07f, 0.07f, 0.08f) };
        var tyre = GarageMeshes.Cylinder("StackedTyre", 0.42f, 0.28f, 24);
        foreach (var at in new[] { new Vector3(-13.6f, 0, 10.6f), new Vector3(-12.6f, 0, 10.9f), new Vector3(13.4f, 0, 10.5f) })
        {
            var stack = new GameObject("TyreStack", root);
            stack.Transform.Position = at;
            for (int i = 0; i < 4; i++) Solid("Tyre", stack.Transform, at + Vector3.UnitY * (i * 0.29f), i * 17f, tyre, rubber);
            AddBox(stack, new Vector3(0.84f, 1.16f, 0.84f), new Vector3(0, 0.58f, 0));
        }

        var red = new Material("Standard") { Name = "Cabinet", Color = new Color(0.72f, 0.1f, 0.1f) };
        var size = new Vector3(2.4f, 1.1f, 0.7f);
        var cabinet = Solid("ToolCabinet", root, new Vector3(MinX + 0.4f, 0, -5f), 90, GarageMeshes.Box("ToolCabinet", size), red);
        AddBox(cabinet, size, new Vector3(0, size.Y / 2, 0));
        var steel = new Material("Standard") { Name = "CabinetTop", Color = new Color(0.75f, 0.76f, 0.78f) };
        Solid("CabinetTop", cabinet.Transform, new Vector3(MinX + 0.4f, size.Y, -5f), 90, GarageMeshes.Box("CabinetTop", new Vector3(2.5f, 0.05f, 0.75f)), steel);

        // The barrier: one solid run, drawn in 2 m sections so its stripes keep their size.
        var barrier = new GameObject("SafetyBarrier", root);
        barrier.Transform.Position = new Vector3((MinX + MaxX) / 2, 0, BarrierZ);
        AddBox(barrier, new Vector3(MaxX - MinX, 0.9f, 0.4f), new Vector3(0, 0.45f, 0));
        var stripes = Textured(GarageTextures.Hazard());
        var section = GarageMeshes.Box("BarrierSection", new Vector3(2f, 0.9f, 0.4f));
        for (float x = MinX + 1f; x < MaxX; x += 2f)
            Solid("BarrierSection", barrier.Transform, new Vector3(x, 0, BarrierZ), 0, section, stripes);
    }
}
