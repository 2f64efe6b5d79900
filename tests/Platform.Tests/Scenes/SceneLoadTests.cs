/*
 * Checks scene loading through a host whose build list has Characters at index 0, where it starts,
 * and Garage at index 1. LoadScene only asks for a load; the scene changes when the test runs a
 * frame, so assertions before and after Frames see different scenes. The alias is needed because
 * inside this namespace the plain name Scenes would mean the tests' own namespace.
 */
using Loader = Livery.Platform.Scenes;

namespace Livery.Platform.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// Keeps the build indexes it is told, in order; a list per instance keeps a second Music
    /// object's loads apart.
    /// </summary>
    sealed class LoadWatcher : Behaviour
    {
        public List<int> Loaded = new();
        protected internal override void OnSceneLoaded(int buildIndex) => Loaded.Add(buildIndex);
    }

    readonly TestHost test = new(
        new SceneDefinition("Characters", _ =>
        {
            var music = new GameObject("Music");
            // A child of the surviving object, never marked itself, to show that survival covers
            // what hangs below it.
            new GameObject("Note", music.Transform);
            music.AddComponent<LoadWatcher>();
            GameObject.DontDestroyOnLoad(music);
            new GameObject("Turntable");
        }),
        new SceneDefinition("Garage", _ => new GameObject("Car")));

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_the_survivors()
    {
        var music = test.Host.Find("Music")!;
        var turntable = test.Host.Find("Turntable")!;
        Loader.LoadScene("Garage");
        Assert.Equal("Characters", Loader.ActiveName);
        // The request alone destroys nothing: objects of the old scene live until the frame ends.
        Assert.True(turntable.Alive());
        test.Host.Frames();
        Assert.Equal(("Garage", 1), (Loader.ActiveName, Loader.ActiveIndex));
        Assert.False(turntable.Alive());
        Assert.True(music.Alive());
        Assert.NotNull(test.Host.Find("Note"));
        Assert.NotNull(test.Host.Find("Car"));
    }

    [Fact]
    public void Survivors_hear_every_load_with_its_build_index()
    {
        var watcher = test.Host.Find("Music")!.GetComponent<LoadWatcher>()!;
        Loader.LoadScene("Garage");
        test.Host.Frames();
        Loader.LoadScene(0);
        test.Host.Frames();
        // The first 0 is the start scene's own load, heard because the watcher was added while
        // that scene was being built.
        Assert.Equal([0, 1, 0], watcher.Loaded);
        Assert.True(watcher.Alive());
        Assert.Equal(2, test.Host.Objects.Count(o => o.Name == "Music")); // the scene's own copy comes back beside it
    }

    [Fact]
    public void An_unknown_scene_name_logs_an_error_and_the_scene_stays()
    {
        Loader.LoadScene("Moon");
        // Two is the length of the build list, so index 7 is out of range.
        Loader.LoadScene(7);
        test.Host.Frames();
        Assert.Equal("Characters", Loader.ActiveName);
        Assert.NotNull(test.Host.Find("Turntable"));
        Assert.Contains(test.Host.Errors, e => e.Contains("'Moon'") && e.Contains("staying in 'Characters'"));
        Assert.Contains(test.Host.Errors, e => e.Contains("index 7"));
    }
}
