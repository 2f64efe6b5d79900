namespace Livery.Platform;

/// <summary>Plays a clip from its object. Playback follows real time (pausing the game's time scale does not
/// stop music), ends with the clip unless it loops, and stops when the source is disabled or its object deactivated.</summary>
public sealed class AudioSource : Component, ITracked
{
    float volume = 1f;

    public AudioClip? Clip { get; set; }
    /// <summary>0..1; other values are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f);
    }
    public bool Loop { get; set; }
    /// <summary>Starts playing whenever the source becomes live: with its scene, or when enabled or activated again.</summary>
    public bool PlayOnAwake { get; set; } = true;
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }
    /// <summary>Counts the calls that (re)started playback, so an output can tell a restart from playing on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from the start; a source without a clip or not live stays silent, with a warning.</summary>
    public void Play()
    {
        if (Clip == null) { Log.Warning($"{this}: Play without a clip"); return; }
        if (!IsLive) { Log.Warning($"{this}: cannot play a disabled audio source"); return; }
        Time = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    internal override void OnLiveChanged(bool live)
    {
        if (!live) Stop();
        else if (PlayOnAwake && Clip != null) Play();
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying) return;
        float length = Clip!.Length;
        Time += seconds;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }
}
