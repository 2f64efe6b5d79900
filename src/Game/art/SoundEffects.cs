/*
 * Synthesises each clip on the first read of its property and keeps it in a Lazy, so later reads
 * return the stored clip without running the synth again.
 */
using Livery.Platform;

namespace Livery.Game;

/// <summary>The short sounds: a button click, a brighter confirmation chime, and a car's crash (a thud and a crunch).</summary>
public static class SoundEffects
{
    /// <summary>
    /// Lazy's default mode lets one thread build the clip while others wait; if the build throws,
    /// later reads rethrow that same exception.
    /// </summary>
    static readonly Lazy<AudioClip> click = new(() =>
    {
        var synth = new SoundSynth(0.08f);
        synth.Sweep(0f, 0.08f, 2200f, 900f, 1f, 0.02f);
        synth.Noise(0f, 0.01f, 0.3f, 0.0005f, 0.003f, -0.5f);
        return new AudioClip("Click", synth.Mixdown(0.7f), 1, SoundSynth.Rate);
    });

    static readonly Lazy<AudioClip> confirm = new(() =>
    {
        var synth = new SoundSynth(0.45f);
        synth.Tone(0f, 0.3f, 880f, 0.6f, 0.003f, 0.1f, 1f, 0.2f);
        // Starts 0.08 after the first tone, at about 1.5 times its pitch (a fifth); 0.08 + 0.37
        // comes to the 0.45 given to the synth, so change these together.
        synth.Tone(0.08f, 0.37f, 1318.5f, 0.6f, 0.003f, 0.14f, 1f, 0.2f);
        return new AudioClip("Confirm", synth.Mixdown(0.7f), 1, SoundSynth.Rate);
    });

    static readonly Lazy<AudioClip> crash = new(() =>
    {
        var synth = new SoundSynth(0.6f);
        synth.Sweep(0f, 0.25f, 140f, 45f, 1f, 0.12f);
        synth.Noise(0f, 0.45f, 0.8f, 0.002f, 0.16f, 0.35f);
        synth.Noise(0.03f, 0.2f, 0.35f, 0.001f, 0.05f, -0.6f);
        return new AudioClip("Crash", synth.Mixdown(0.9f), 1, SoundSynth.Rate);
    });

    public static AudioClip Crash => crash.Value;
    public static AudioClip Click => click.Value;
    public static AudioClip Confirm => confirm.Value;
}
