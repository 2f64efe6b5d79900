/*
 * Starts the game on a scripted walk and compares its screenshots byte for byte between a quiet
 * machine and one whose processors are kept spinning, so a picture may depend on the replay's time
 * but not on how fast frames come. Play does one run in its own data folder and returns the
 * pictures in the order of Times; ProcessorLoad makes the load while it lives. A second test
 * parses the replay scripts beside the test binaries.
 */
namespace Livery.Desktop.Tests;

[Collection(GlCollection.Name)]
public sealed class ReplayDeterminismTests
{
    static readonly double[] Times = { 3.5, 6.3, 8.5 }; // the garage menu, the advert just closed, at the car

    [Fact]
    public void A_replay_saves_the_same_pictures_on_a_quiet_and_on_a_busy_machine()
    {
        var quiet = Play();
        byte[][] busy;
        using (new ProcessorLoad()) busy = Play();
        for (int i = 0; i < Times.Length; i++)
            Assert.True(quiet[i].AsSpan().SequenceEqual(busy[i]), $"the pictures at {Times[i]} s differ");
        // Two runs stuck on one picture would also be equal, so the picture at 3.5 s must differ
        // from the one at 8.5 s.
        Assert.False(quiet[0].AsSpan().SequenceEqual(quiet[2]), "the replay moved nothing");
    }

    [Fact]
    public void The_shipped_replays_read()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "replays"), "*.txt"))
            Assert.True(ReplayScript.TryParse(File.ReadAllText(file), out _, out var error), $"{Path.GetFileName(file)}: {error}");
    }

    static byte[][] Play()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        try
        {
            var args = new List<string> { "--data-dir", data, "--replay", Path.Combine(AppContext.BaseDirectory, "replays", "walk-to-a-car.txt") };
            // Each time gets its own pair of options, from shot0.png at 3.5 to shot2.png at 8.5;
            // the invariant culture keeps the decimal point where the machine's language would
            // write a comma.
            for (int i = 0; i < Times.Length; i++)
                args.AddRange(new[] { "--screenshot", Path.Combine(data, $"shot{i}.png"), "--at", Times[i].ToString(System.Globalization.CultureInfo.InvariantCulture) });
            var game = GameProcess.Run(args);
            Assert.True(game.ExitCode == 0, game.Output + game.Errors);
            return Times.Select((_, i) => File.ReadAllBytes(Path.Combine(data, $"shot{i}.png"))).ToArray();
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>Every core kept busy while it lives, so the game's frames take longer and come unevenly.</summary>
    sealed class ProcessorLoad : IDisposable
    {
        /// <summary>
        /// Volatile because the spinning threads read it without a lock; a cached value could keep
        /// them looping and Join waiting for ever.
        /// </summary>
        volatile bool stop;
        readonly Thread[] threads;

        public ProcessorLoad()
        {
            threads = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
            {
                while (!stop) Thread.SpinWait(1000);
            })
            { IsBackground = true }).ToArray();
            foreach (var t in threads) t.Start();
        }

        public void Dispose()
        {
            stop = true;
            foreach (var t in threads) t.Join();
        }
    }
}
