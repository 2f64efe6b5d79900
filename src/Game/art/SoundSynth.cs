namespace Livery.Game;

/// <summary>A mono sample buffer that notes and drum hits are added into, at a fixed sample rate.</summary>
public sealed class SoundSynth(float seconds, int rate = SoundSynth.Rate)
{
    public const int Rate = 22050;

    readonly float[] samples = new float[(int)MathF.Round(seconds * rate)];
    readonly Random noise = new(7); // the same sounds every run

    public int SampleRate => rate;

    /// <summary>A tone of <paramref name="frequency"/> Hz, its harmonics weighted by <paramref name="harmonics"/>,
    /// shaped by an attack and an exponential decay and cut off cleanly at its end.</summary>
    public void Tone(float start, float length, float frequency, float gain, float attack, float decay, params float[] harmonics)
    {
        Add(start, length, (t, _) =>
        {
            float wave = 0f;
            for (int h = 0; h < harmonics.Length; h++)
                if (harmonics[h] != 0f) wave += harmonics[h] * MathF.Sin(MathF.Tau * frequency * (h + 1) * t);
            return wave * Envelope(t, length, attack, decay) * gain;
        });
    }

    /// <summary>A tone whose pitch falls from <paramref name="from"/> to <paramref name="to"/> Hz: a kick or a blip.</summary>
    public void Sweep(float start, float length, float from, float to, float gain, float decay)
    {
        float phase = 0f;
        Add(start, length, (t, dt) =>
        {
            float f = to + (from - to) * MathF.Exp(-t * 30f);
            phase += MathF.Tau * f * dt;
            return MathF.Sin(phase) * Envelope(t, length, 0.002f, decay) * gain;
        });
    }

    /// <summary>Noise smoothed by <paramref name="smoothing"/> (0 bright, towards 1 dull) or, negative, with its
    /// low end removed: a snare, a hat, a rush of air.</summary>
    public void Noise(float start, float length, float gain, float attack, float decay, float smoothing)
    {
        float low = 0f;
        Add(start, length, (t, _) =>
        {
            float white = (float)(noise.NextDouble() * 2.0 - 1.0);
            low += (white - low) * (1f - MathF.Abs(smoothing));
            float shaped = smoothing >= 0f ? low : white - low;
            return shaped * Envelope(t, length, attack, decay) * gain;
        });
    }

    /// <summary>Rises over <paramref name="attack"/>, decays with time constant <paramref name="decay"/>, and fades
    /// out over the last few milliseconds so that no note ends in a click.</summary>
    static float Envelope(float t, float length, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float tail = MathF.Min(1f, (length - t) / 0.005f);
        return rise * MathF.Exp(-t / decay) * MathF.Max(0f, tail);
    }

    void Add(float start, float length, Func<float, float, float> sample)
    {
        int first = (int)MathF.Round(start * rate);
        int count = (int)MathF.Round(length * rate);
        float dt = 1f / rate;
        for (int i = 0; i < count && first + i < samples.Length; i++)
            if (first + i >= 0) samples[first + i] += sample(i * dt, dt);
    }

    /// <summary>The mix, scaled so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Mixdown(float peak)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        float scale = max > 0f ? peak / max : 0f;
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) result[i] = samples[i] * scale;
        return result;
    }
}
