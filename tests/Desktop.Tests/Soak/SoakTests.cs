using Livery.Game;

namespace Livery.Desktop.Tests;

/// <summary>A minute of careless play through every scene in the window: no exception, no error line, and the garage
/// holds no more textures and not much more memory at the end than at the start.</summary>
[Collection(GlCollection.Name)]
public sealed class SoakTests
{
    [Fact]
    public void A_minute_of_random_play_through_every_scene_runs_clean_and_flat()
    {
        using var temp = new TempDataFolder();
        var data = temp.Path;
        using var player = new SoakPlayer(seed: 11, step: 1f / 20f, data) { SceneTime = TimeSpan.FromSeconds(7) };
        var report = player.Play(TimeSpan.FromMinutes(1));

        Assert.True(report.ErrorLines == 0, $"{report.ErrorLines} error lines, {report.Exceptions} exceptions:\n" + string.Join("\n", report.FirstErrors));
        Assert.Equal(new[] { "Characters", "Garage" }.Concat(Maps.SceneNames).Order(), report.ScenesSeen);
        Assert.True(report.ControlsPressed > 20, $"only {report.ControlsPressed} controls pressed");
        Assert.True(report.TexturesEnd <= report.TexturesStart, $"GPU textures {report.TexturesStart} → {report.TexturesEnd}");
        Assert.True(report.ManagedEnd < report.ManagedStart * 1.25, $"managed memory {report.ManagedStart} → {report.ManagedEnd}");
    }
}
