using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Lens flares: an additive glow and a faint wide halo where each flare's object appears to the camera,
/// over everything the camera drew (flares shine through what stands before them).</summary>
sealed class FlarePass
{
    /// <summary>Brightness beyond this draws as this: a flare at its camera has an infinite one.</summary>
    const float MaxBrightness = 4f;
    /// <summary>The glow's width at brightness 1, as a fraction of the picture's height.</summary>
    const float WidthAtOne = 0.15f;

    readonly GpuTextures textures;

    public FlarePass(GpuTextures textures) => this.textures = textures;

    public void Draw(Engine engine, Camera camera)
    {
        var flares = engine.Live<LensFlare>();
        if (flares.Count == 0) return;
        float w = camera.PixelWidth, h = camera.PixelHeight;
        bool begun = false;
        foreach (var flare in flares)
        {
            float brightness = flare.Brightness;
            if (!(brightness > 0f) || !camera.Draws(flare.GameObject.Layer)) continue; // also skips NaN
            brightness = MathF.Min(brightness, MaxBrightness);
            var at = camera.WorldToScreenPoint(flare.Transform.Position);
            if (at.Z <= camera.NearClip) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(CameraMatrices.ForRaylib(Matrix4x4.CreateOrthographicOffCenter(0, w, 0, h, -1, 1)));
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                Rlgl.DisableDepthTest();
                Rlgl.SetBlendMode(BlendMode.Additive);
                Rlgl.SetTexture(textures.Sample(Glow.Texture));
                begun = true;
            }
            float size = h * WidthAtOne * brightness;
            var c = flare.Color;
            float strength = MathF.Min(brightness, 1f) * c.A;
            Quad(new Vector2(at.X, at.Y), size, c.WithAlpha(strength));
            Quad(new Vector2(at.X, at.Y), size * 2.5f, c.WithAlpha(strength * 0.25f));
        }
        if (!begun) return;
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableDepthTest();
    }

    static void Quad(Vector2 center, float size, Livery.Platform.Color color)
    {
        var c = (Color32)color;
        float r = size / 2;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(center.X - r, center.Y - r);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(center.X + r, center.Y - r);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(center.X + r, center.Y + r);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(center.X - r, center.Y + r);
        Rlgl.End();
    }
}
