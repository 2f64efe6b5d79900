namespace Livery.Platform;

/// <summary>Where sound is heard; the desktop window supplies one, headless runs have none and stay silent. The
/// engine owns the playback state (what plays, where it is, when a clip ends) and the output follows it.</summary>
public interface IAudioOutput
{
    /// <summary>Called once a frame after the playback positions advanced, with every live source (enabled, on an
    /// active object) and the overall volume. A source that is missing from the list or not playing must be silent;
    /// a changed <see cref="AudioSource.PlayCount"/> means that it starts again from the beginning. A source is heard
    /// at <see cref="AudioSource.Volume"/> times <paramref name="listenerVolume"/>.</summary>
    void Update(IReadOnlyList<AudioSource> sources, float listenerVolume);
}
