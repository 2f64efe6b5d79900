namespace Livery.Platform;

/// <summary>Something drawn in a colour whose alpha a fade can animate (sprites, UI images and texts).</summary>
public interface ITinted
{
    Color Color { get; set; }
}
