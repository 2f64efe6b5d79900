namespace Livery.Platform;

/// <summary>A sound held in memory: interleaved samples in -1..1 at <see cref="Frequency"/> frames a second.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip is mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        if (samples.Length % channels != 0) throw new ArgumentException("the samples do not fill whole frames", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / Frequency;
}
