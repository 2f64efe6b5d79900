/*
 * Packs colour channels into bytes, rounding and clamping floats.
 */
namespace Livery.Platform;

/// <summary>RGBA with four 8-bit channels.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static explicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    /// <summary>
    /// 1.2 gives 306, clamped to 255; 0.5 gives 128.
    /// </summary>
    static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0f, 255f);
}
