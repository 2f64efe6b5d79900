using System.Numerics;

namespace Livery.Platform;

public enum CameraClear { SolidColor, DepthOnly, Nothing }

/// <summary>A view into the world, onto the screen or into a <see cref="RenderTexture"/>. Camera space is
/// x right, y up, z forward (left-handed); screen points are pixels with the origin at the bottom-left.</summary>
public sealed class Camera : Component, ITracked
{
    public float FieldOfView { get; set; } = 60f; // vertical, degrees
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f; // half the view's height in world units
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;
    /// <summary>Cameras draw in ascending order (after every camera with a target texture).</summary>
    public float Depth { get; set; }
    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>With a solid-colour clear: the sky over the background colour and the haze toward it; null for a flat
    /// background and no haze.</summary>
    public Sky? Sky { get; set; }

    /// <summary>The first live camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Engine.Require.Live<Camera>())
                if (c.GameObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = 2f * screen.X / PixelWidth - 1f, ny = 2f * screen.Y / PixelHeight - 1f;
        var t = Transform;
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, NearClip);
            return new Ray(t.Position + t.TransformDirection(local), t.Forward);
        }
        float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var dir = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        return new Ray(t.Position, Vector3.Normalize(t.TransformDirection(dir)));
    }

    /// <summary>Screen pixels (x, y) and the distance along the view (z) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * Aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * tan * Aspect);
            ny = local.Y / (z * tan);
        }
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, local.Z);
    }
}
