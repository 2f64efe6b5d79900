/*
 * Composes the track in code: Make adds notes and drum hits to one SoundSynth buffer, and Mixdown
 * scales the sum to a peak of 0.8, so the gains here only set the balance between parts. Note
 * starts are counted in beats, so Bpm moves them and the clip's length together. The first read of
 * Loop builds the clip and later reads share it.
 */
using Livery.Platform;

namespace Livery.Game;

/// <summary>The menu music: eight bars of a bright four-chord groove (bass, pad, arpeggio, drums) that loops
/// seamlessly, since every note ends inside the loop.</summary>
public static class SoundMusic
{
    const float Bpm = 112f;
    const float Beat = 60f / Bpm;
    const int Bars = 8;

    // I – V – vi – IV in C, two bars each, as MIDI notes of the chord's root position.
    static readonly int[][] chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];

    static readonly Lazy<AudioClip> clip = new(Make);

    public static AudioClip Loop => clip.Value;

    static AudioClip Make()
    {
        var synth = new SoundSynth(Bars * 4 * Beat);
        for (int bar = 0; bar < Bars; bar++)
        {
            // Integer division holds a chord for two bars: bars 0 and 1 take index 0, bars 6 and 7
            // index 3.
            var chord = chords[bar / 2 % chords.Length];
            float barStart = bar * 4 * Beat;
            Pad(synth, barStart, chord);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float at = barStart + eighth * Beat / 2f;
                // Two octaves below the root, rising a fifth on eighths 3 and 7: for root 60 that
                // is 36, then 43.
                int bassNote = chord[0] - 24 + (eighth % 4 == 3 ? 7 : 0);
                synth.Tone(at, Beat / 2f * 0.9f, Hz(bassNote), 0.5f, 0.004f, 0.25f, 1f, 0.5f, 0.25f, 0.12f);
                synth.Noise(at, 0.05f, eighth % 2 == 0 ? 0.12f : 0.07f, 0.001f, 0.015f, -0.6f);
            }
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                int note = chord[ArpOrder[sixteenth % ArpOrder.Length]] + 12;
                synth.Tone(barStart + sixteenth * Beat / 4f, Beat / 4f * 0.95f, Hz(note), 0.16f, 0.002f, 0.09f, 1f, 0.3f, 0.1f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                float at = barStart + beat * Beat;
                if (beat % 2 == 0) synth.Sweep(at, 0.3f, 150f, 45f, 0.9f, 0.12f);
                else synth.Noise(at, 0.2f, 0.35f, 0.001f, 0.06f, 0.35f);
            }
        }
        return new AudioClip("Music", synth.Mixdown(0.8f), 1, SoundSynth.Rate);
    }

    static readonly int[] ArpOrder = [0, 1, 2, 1];

    static void Pad(SoundSynth synth, float start, int[] chord)
    {
        foreach (var note in chord)
            synth.Tone(start, 4 * Beat * 0.98f, Hz(note), 0.09f, 0.25f, 3f, 1f, 0f, 0.2f, 0f, 0.06f);
    }

    /// <summary>
    /// Equal temperament: 69 gives 440 Hz, and 12 more doubles it.
    /// </summary>
    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
