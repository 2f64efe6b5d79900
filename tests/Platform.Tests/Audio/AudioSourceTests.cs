/*
 * Tests the playback of an AudioSource against the test host's 0.1 s frames. Each test starts with
 * a fresh host whose scene holds one source, already playing a 0.25 s clip at half volume, then
 * steps frames and reads IsPlaying, Time and PlayCount. RecordingOutput takes the place of the
 * audio output where a test needs to see what the engine passes on each frame.
 */
namespace Livery.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // A quarter of a second at 100 frames a second; the test host steps 0.1 s.
    static readonly AudioClip Beep = new("beep", new float[25], 1, 100);

    sealed class RecordingOutput : IAudioOutput
    {
        public List<(int Sources, float Volume, float Listener)> Calls { get; } = new();
        /// <summary>
        /// A volume of -1 marks a call without sources; no source can have it, because volumes are
        /// clamped to 0 to 1.
        /// </summary>
        public void Update(IReadOnlyList<AudioSource> sources, float listenerVolume) =>
            Calls.Add((sources.Count, sources.Count > 0 ? sources[0].Volume : -1f, listenerVolume));
    }

    readonly TestHost test = new(new SceneDefinition("Music", _ =>
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = Beep;
        music.Volume = 0.5f;
    }));

    readonly AudioSource music;

    /// <summary>
    /// The field initializer has built the host by now, so the scene's object can be looked up
    /// before any frame has run.
    /// </summary>
    public AudioSourceTests() => music = test.Host.Find("Music")!.GetComponent<AudioSource>()!;

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_source_plays_on_creation_in_real_time_and_stops_at_the_end_of_its_clip()
    {
        test.Host.Engine.Clock.TimeScale = 0f; // a paused game still plays its sounds
        Assert.True(music.IsPlaying);
        test.Host.Frames(2);
        Assert.Equal(0.2f, music.Time, 4);
        Assert.True(music.IsPlaying);
        // The third step reaches 0.3 s, past the clip's 0.25 s, so the source stops and its time
        // goes back to 0.
        test.Host.Frames();
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Time);
    }

    [Fact]
    public void A_looping_source_wraps_around()
    {
        music.Loop = true;
        test.Host.Frames(3);
        Assert.True(music.IsPlaying);
        // Three frames play 0.3 s, and less one clip length of 0.25 s that leaves 0.05 s.
        Assert.Equal(0.05f, music.Time, 4);
    }

    [Fact]
    public void Deactivating_stops_the_source_and_activating_plays_it_again_from_the_start()
    {
        test.Host.Frames();
        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
        music.GameObject.SetActive(true);
        Assert.True(music.IsPlaying);
        // The first play came with the creation, the second with the activation.
        Assert.Equal((2, 0f), (music.PlayCount, music.Time));
    }

    [Fact]
    public void Play_restarts_and_Stop_stops()
    {
        test.Host.Frames();
        music.Play();
        Assert.Equal((true, 0f, 2), (music.IsPlaying, music.Time, music.PlayCount));
        music.Stop();
        test.Host.Frames();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_warns_and_stays_silent()
    {
        var silent = test.Add<AudioSource>("Silent");
        silent.Play();
        // Deactivated first, so that this Play, which does have a clip, fails for the other
        // reason.
        music.GameObject.SetActive(false);
        music.Play();
        Assert.False(silent.IsPlaying || music.IsPlaying);
        Assert.True(test.Host.Logged("Play without a clip"));
        Assert.True(test.Host.Logged("cannot play a disabled audio source"));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void Volumes_are_clamped_to_0_to_1(float set, float expected)
    {
        AudioListener.Volume = set;
        music.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, music.Volume);
    }

    [Fact]
    public void The_output_follows_the_live_sources_and_the_overall_volume_every_frame()
    {
        var output = new RecordingOutput();
        test.Host.Engine.Audio.Output = output;
        AudioListener.Volume = 0.8f;
        test.Host.Frames();
        music.Enabled = false;
        test.Host.Frames();
        // The disabled source drops out of the list, but the output is still called, with the
        // overall volume.
        Assert.Equal([(1, 0.5f, 0.8f), (0, -1f, 0.8f)], output.Calls);
    }
}
