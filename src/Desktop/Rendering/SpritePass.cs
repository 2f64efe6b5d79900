using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Draws a camera's sprite renderers as textured quads in their objects' planes, in sorting order (ties
/// in the order they came alive), over the meshes without writing depth.</summary>
sealed class SpritePass
{
    readonly GpuTextures textures;
    (int Order, int Index, SpriteRenderer Renderer)[] sorted = new (int, int, SpriteRenderer)[64];

    public SpritePass(GpuTextures textures) => this.textures = textures;

    public void Draw(Engine engine, Camera camera)
    {
        var live = engine.Live<SpriteRenderer>();
        int count = 0;
        if (sorted.Length < live.Count) sorted = new (int, int, SpriteRenderer)[live.Count * 2];
        for (int i = 0; i < live.Count; i++)
        {
            var r = live[i];
            // A released picture has nothing left to show.
            if (r.Sprite is { Texture.Released: false } && camera.Draws(r.GameObject.Layer)) sorted[count++] = (r.SortingOrder, i, r);
        }
        if (count == 0) return;
        Array.Sort(sorted, 0, count, OrderThenIndex.Instance);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++) DrawOne(sorted[i].Renderer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Array.Clear(sorted, 0, count);
    }

    void DrawOne(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var size = sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X, right = left + size.X;
        float bottom = -sprite.Pivot.Y * size.Y, top = bottom + size.Y;
        // A flip mirrors the picture about the sprite's pivot, the object's origin.
        float sx = renderer.FlipX ? -1f : 1f, sy = renderer.FlipY ? -1f : 1f;
        var (x, y, w, h) = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = x / tw, u1 = (x + w) / tw, v0 = y / th, v1 = (y + h) / th;
        var m = renderer.Transform.LocalToWorld;
        var c = (Color32)renderer.Color;

        Rlgl.SetTexture(textures.Sample(sprite.Texture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(m, sx * left, sy * bottom, u0, v0);
        Corner(m, sx * right, sy * bottom, u1, v0);
        Corner(m, sx * right, sy * top, u1, v1);
        Corner(m, sx * left, sy * top, u0, v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(in Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    sealed class OrderThenIndex : IComparer<(int Order, int Index, SpriteRenderer Renderer)>
    {
        public static readonly OrderThenIndex Instance = new();
        public int Compare((int Order, int Index, SpriteRenderer Renderer) a, (int Order, int Index, SpriteRenderer Renderer) b) =>
            a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);
    }
}
