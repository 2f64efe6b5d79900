using Livery.Platform;

namespace Livery.Desktop.Tests;

public sealed class AudioTests
{
    [Fact]
    public void Without_an_audio_device_the_game_is_silent_with_exactly_one_line()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string line) { lock (lines) lines.Add(line); }
        Log.AddSink(Sink);
        try
        {
            using var audio = RaylibAudio.TryOpen();
            // On a machine with sound the output opens quietly; without (CI) it is null with one line.
            Assert.Equal(audio == null ? 1 : 0, lines.Count);
            if (audio == null) Assert.Equal("No audio device: the game runs silent", lines[0]);
        }
        finally { Log.RemoveSink(Sink); }
    }
}
