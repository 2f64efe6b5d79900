namespace Livery.Platform;

/// <summary>Advances every playing source once a frame and hands the state to the output, if there is one.</summary>
public sealed class AudioSystem
{
    readonly Engine engine;

    internal AudioSystem(Engine engine) => this.engine = engine;

    /// <summary>Set by the desktop window; null means silent.</summary>
    public IAudioOutput? Output { get; set; }

    internal void Tick(float realDelta)
    {
        var sources = engine.Live<AudioSource>();
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(realDelta);
        if (Output == null) return;
        try { Output.Update(sources, AudioListener.Volume); }
        catch (Exception e) { Log.Error($"audio output failed: {e}"); }
    }
}
