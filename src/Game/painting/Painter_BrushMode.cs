namespace Livery.Game;

/// <summary>What a stamp is: a brush blob tinted with the brush colour and turned along the stroke, or a decal
/// picture stamped as it is.</summary>
public enum Painter_BrushMode
{
    PAINT = 0,
    DECAL = 1,
}
