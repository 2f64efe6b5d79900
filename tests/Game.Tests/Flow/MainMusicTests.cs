/*
 * Checks that the music is one object with one source and one unbroken play across scene loads,
 * and that its clip loops smoothly. Each test scene adds music of its own, so every load makes the
 * copy that has to remove itself. The tests reach the survivor through the static
 * MainMusic._instance.
 */
using Livery.Platform;

namespace Livery.Game.Tests.Flow;

public sealed class MainMusicTests
{
    static SceneDefinition WithMusic(string name) => new(name, _ => FlowObjects.AddMusic());

    static List<AudioSource> Playing(FlowHost game) => game.Host.FindAll<AudioSource>().Where(s => s.IsPlaying).ToList();

    [Fact]
    public void The_first_music_plays_on_across_two_loads_and_each_scenes_copy_removes_itself_without_a_sound()
    {
        using var game = new FlowHost(WithMusic("Characters"), WithMusic("Garage"));
        game.Host.Frames(10);
        var first = MainMusic._instance!;
        var source = first.MusicSource!;
        Assert.Same(first.GetComponent<AudioSource>(), source);
        Assert.Equal("Music", first.Name);
        Assert.True(source.IsPlaying);

        foreach (var scene in new[] { "Garage", "Characters" })
        {
            // The clip is at least 10 s long and the whole test runs 20 frames, about 0.3 s, so
            // the position cannot wrap and a larger time means the play went on.
            float before = source.Time;
            Scenes.LoadScene(scene);
            for (int frame = 0; frame < 5; frame++)
            {
                game.Host.Frames();
                Assert.Equal(scene, game.Scene);
                Assert.Equal([source], Playing(game)); // never doubled, not even in the frame the copy goes
            }
            Assert.True(source.Time > before);
            Assert.Same(first, MainMusic._instance);
            Assert.Single(game.Host.FindAll<MainMusic>());
            // The lookup by name must give the survivor too, not the copy that came with the
            // scene.
            Assert.Same(first.GameObject, game.Host.Find("Music"));
        }
        Assert.Equal(1, source.PlayCount); // never restarted
    }

    [Fact]
    public void The_music_loops()
    {
        using var game = new FlowHost(WithMusic("Characters"));
        var source = MainMusic._instance!.MusicSource!;
        Assert.True(source.Loop);
        // One second past the end, a looping source reads about 1 s: a 12 s clip played for 13 s
        // has wrapped once.
        game.Host.Seconds(source.Clip!.Length + 1f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.5f, 1.5f);
    }

    [Fact]
    public void The_music_loop_ends_where_it_starts_and_stays_within_full_scale()
    {
        var clip = SoundMusic.Loop;
        Assert.InRange(clip.Length, 10f, 30f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Every note ends inside the loop, so the wrap from the last sample to the first is silent, not a click.
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        // A silent clip would pass the range checks above, so a clear peak is asked for as well.
        Assert.True(clip.Samples.Max() > 0.5f);
    }
}
