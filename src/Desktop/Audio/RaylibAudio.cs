using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>The engine's audio heard through raylib: one sound per clip, an alias of it per source (so that several
/// sources can play one clip), started again when the source's play count changes, restarted at the end while the
/// source loops, at the source's volume times the listener's.</summary>
sealed class RaylibAudio : IAudioOutput, IDisposable
{
    sealed class Voice
    {
        public required AudioClip Clip;
        public required Sound Sound;
        public int PlayCount;
        public bool Seen;
    }

    readonly Dictionary<AudioClip, Sound> clips = new();
    readonly Dictionary<AudioSource, Voice> voices = new();

    RaylibAudio() { }

    /// <summary>The output, or null (with one log line) when the machine has no audio device: the game is then silent.</summary>
    public static RaylibAudio? TryOpen()
    {
        if (MayHaveDevice())
        {
            // raylib's own warning would be a second line for the same news.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        Log.Info("No audio device: the game runs silent");
        return null;
    }

    /// <summary>On Linux, without a sound card and without a sound server there is nothing to open, and asking
    /// ALSA anyway fills the terminal with its complaints.</summary>
    static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        return (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any())
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (runtime.Length > 0 && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public void Update(IReadOnlyList<AudioSource> sources, float listenerVolume)
    {
        foreach (var voice in voices.Values) voice.Seen = false;
        foreach (var source in sources)
        {
            if (source.Clip is not { } clip) continue;
            if (!voices.TryGetValue(source, out var voice) || voice.Clip != clip)
            {
                if (voice != null) Silence(voice);
                voices[source] = voice = new Voice { Clip = clip, Sound = Raylib.LoadSoundAlias(SoundOf(clip)) };
            }
            voice.Seen = true;
            Raylib.SetSoundVolume(voice.Sound, source.Volume * listenerVolume);
            if (!source.IsPlaying)
            {
                if (Raylib.IsSoundPlaying(voice.Sound)) Raylib.StopSound(voice.Sound);
            }
            else if (voice.PlayCount != source.PlayCount || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
                Raylib.PlaySound(voice.Sound);
            voice.PlayCount = source.PlayCount;
        }
        foreach (var (source, voice) in voices.Where(v => !v.Value.Seen).ToList())
        {
            Silence(voice);
            voices.Remove(source);
        }
        foreach (var clip in clips.Keys.Where(c => !voices.Values.Any(v => v.Clip == c)).ToList())
        {
            Raylib.UnloadSound(clips[clip]);
            clips.Remove(clip);
        }
    }

    static void Silence(Voice voice)
    {
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // raylib 5.5 counts frames here
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32, // float samples
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        return clips[clip] = sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) Silence(voice);
        foreach (var sound in clips.Values) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
