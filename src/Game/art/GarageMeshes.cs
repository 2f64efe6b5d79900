using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage's building blocks: flat panels, boxes and cylinders, with texture coordinates in tiles.</summary>
public static class GarageMeshes
{
    /// <summary>A rectangle <paramref name="width"/> wide (centred on x) and <paramref name="height"/> tall (y from 0),
    /// facing −z; the texture repeats <paramref name="uTiles"/> times across and <paramref name="vTiles"/> up.</summary>
    public static Mesh Panel(string name, float width, float height, float uTiles = 1f, float vTiles = 1f)
    {
        var mesh = new MeshBuilder(Vector3.Zero);
        float h = width * 0.5f;
        mesh.Vertex(new Vector3(-h, 0, 0), new Vector2(0, 0));
        mesh.Vertex(new Vector3(h, 0, 0), new Vector2(uTiles, 0));
        mesh.Vertex(new Vector3(h, height, 0), new Vector2(uTiles, vTiles));
        mesh.Vertex(new Vector3(-h, height, 0), new Vector2(0, vTiles));
        mesh.Quad(0, 1, 2, 3, -Vector3.UnitZ);
        return mesh.ToMesh(name, smooth: false);
    }

    /// <summary>A level rectangle centred on the origin, facing up, the texture repeating once per <paramref name="tile"/> units.</summary>
    public static Mesh Floor(string name, float width, float depth, float tile)
    {
        var mesh = new MeshBuilder(Vector3.Zero);
        float x = width * 0.5f, z = depth * 0.5f;
        mesh.Vertex(new Vector3(-x, 0, -z), new Vector2(0, 0));
        mesh.Vertex(new Vector3(x, 0, -z), new Vector2(width / tile, 0));
        mesh.Vertex(new Vector3(x, 0, z), new Vector2(width / tile, depth / tile));
        mesh.Vertex(new Vector3(-x, 0, z), new Vector2(0, depth / tile));
        mesh.Quad(0, 1, 2, 3, Vector3.UnitY);
        return mesh.ToMesh(name, smooth: false);
    }

    /// <summary>A box of <paramref name="size"/> standing on the origin, each face carrying the whole texture.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var mesh = new MeshBuilder(Vector3.Zero);
        var h = size * 0.5f;
        var centre = new Vector3(0, h.Y, 0);
        foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(axis.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, axis);
            var v = Vector3.Cross(axis, u);
            var face = centre + axis * h;
            var du = u * h;
            var dv = v * h;
            int first = mesh.Count;
            mesh.Vertex(face - du - dv, new Vector2(0, 0));
            mesh.Vertex(face + du - dv, new Vector2(1, 0));
            mesh.Vertex(face + du + dv, new Vector2(1, 1));
            mesh.Vertex(face - du + dv, new Vector2(0, 1));
            mesh.Quad(first, first + 1, first + 2, first + 3, axis);
        }
        return mesh.ToMesh(name, smooth: false);
    }

    /// <summary>An upright cylinder standing on the origin: the side's texture wraps once around, the top shows the
    /// texture's centre disc.</summary>
    public static Mesh Cylinder(string name, float radius, float height, int sides = 40)
    {
        var mesh = new MeshBuilder(Vector3.Zero);
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var rim = new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
            mesh.Vertex(rim, new Vector2((float)i / sides, 0));
            mesh.Vertex(rim + Vector3.UnitY * height, new Vector2((float)i / sides, 1));
        }
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / sides;
            mesh.Quad(2 * i, 2 * i + 2, 2 * i + 3, 2 * i + 1, new Vector3(MathF.Sin(a), 0, MathF.Cos(a)));
        }
        int centre = mesh.Count;
        mesh.Vertex(Vector3.UnitY * height, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            mesh.Vertex(new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius), new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
        }
        for (int i = 0; i < sides; i++) mesh.Triangle(centre, centre + 1 + i, centre + 2 + i, Vector3.UnitY);
        return mesh.ToMesh(name, smooth: true);
    }
}
