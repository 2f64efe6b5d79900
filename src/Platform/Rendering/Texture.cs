namespace Livery.Platform;

public enum FilterMode { Point, Bilinear, Trilinear }
public enum WrapMode { Repeat, Clamp }

/// <summary>Anything a material can show: a picture in memory or a render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";
    public int Width { get; protected set; }
    public int Height { get; protected set; }
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;
    public WrapMode Wrap { get; set; } = WrapMode.Clamp;
    /// <summary>Changes whenever the pixels do: a picture's at <see cref="Texture2D.Apply"/>, a render texture's each
    /// time a camera draws into it.</summary>
    public int Version { get; protected set; }
    /// <summary>Set when the GPU copy should be released (the texture is no longer used).</summary>
    public bool Released { get; private set; }

    public void Release() => Released = true;
}
