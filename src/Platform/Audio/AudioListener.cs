namespace Livery.Platform;

/// <summary>The overall output volume, one for the whole run, applied on top of every source's own volume.</summary>
public static class AudioListener
{
    static float volume = 1f;

    /// <summary>0 (silent) to 1 (full); other values are clamped.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }
}
