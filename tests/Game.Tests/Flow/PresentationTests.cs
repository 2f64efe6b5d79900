/*
 * Checks two small components: TextColorChange, which recolours a label on a timer, and
 * ShortSoundPlay, which sounds when told to. Times are counted in FlowHost's steps of 1/64 s, so
 * half a second is exactly 32 frames. The colour is held twice, as bytes in textColor32 and as a
 * Color on the label, and the tests hold the two together.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

public sealed class PresentationTests
{
    [Fact]
    public void A_label_gets_its_first_colour_after_half_a_second_then_ten_colours_a_second()
    {
        Text label = null!;
        using var game = new FlowHost(new SceneDefinition("Garage", _ =>
        {
            label = new GameObject("Title").AddComponent<Text>();
            label.GameObject.AddComponent<TextColorChange>();
        }));
        var flicker = label.GetComponent<TextColorChange>()!;
        Assert.Same(label, flicker.textObject);

        game.Host.Frames(32); // 0.5 s: the first call is due half a second after the first frame
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(default, flicker.textColor32);

        int changes = 0;
        var last = label.Color;
        // These 64 frames cover the calls due 0.5, 0.6 and so on to 1.4 s after the first frame,
        // which makes ten. A draw equal to the one before would not be counted, but with 255
        // values in each of four channels that hardly happens.
        for (int frame = 0; frame < 64; frame++)
        {
            game.Host.Frames();
            if (label.Color != last) changes++;
            last = label.Color;
            Assert.Equal((Color)flicker.textColor32, label.Color);
        }
        Assert.Equal(10, changes);
    }

    [Fact]
    public void No_channel_ever_reaches_255_and_every_other_value_turns_up_alpha_included()
    {
        Text label = null!;
        using var game = new FlowHost(new SceneDefinition("Garage", _ =>
        {
            label = new GameObject("Title").AddComponent<Text>();
            label.GameObject.AddComponent<TextColorChange>();
        }));
        var flicker = label.GetComponent<TextColorChange>()!;
        var seen = new HashSet<byte>[4];
        for (int c = 0; c < 4; c++) seen[c] = new HashSet<byte>();
        // Enough draws that a value turns up in every run: with 4000 about one run in 6500 missed one of the 1020.
        for (int i = 0; i < 10000; i++)
        {
            // Called directly with no frames between, so the timer adds no draws of its own.
            flicker.RandomizeTextColor();
            var c32 = flicker.textColor32;
            seen[0].Add(c32.R);
            seen[1].Add(c32.G);
            seen[2].Add(c32.B);
            seen[3].Add(c32.A);
            // The label holds alpha as a fraction of 255: a byte of 51 gives 0.2.
            Assert.Equal(c32.A / 255f, label.Color.A);
        }
        foreach (var channel in seen)
        {
            Assert.DoesNotContain((byte)255, channel);
            // A byte has 256 values, so 255 different ones without 255 itself must be the whole of
            // 0 to 254.
            Assert.Equal(255, channel.Count); // 0..254
        }
    }

    [Fact]
    public void A_short_sound_waits_for_its_control_and_plays_from_the_start_each_time()
    {
        ShortSoundPlay sound = null!;
        using var game = new FlowHost(new SceneDefinition("Garage", _ =>
            sound = FlowObjects.AddShortSound(new GameObject("Start"), SoundEffects.Click)));
        var source = sound.GetComponent<AudioSource>()!;
        game.Host.Frames(3);
        Assert.False(source.IsPlaying);

        sound.Play();
        Assert.True(source.IsPlaying);
        game.Host.Frames();
        // The second call comes while the first play is one frame in, so a time of 0 shows a
        // restart and not a play carried on.
        sound.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.PlayCount);
        game.Host.Seconds(SoundEffects.Click.Length + 0.05f);
        Assert.False(source.IsPlaying);
    }
}
