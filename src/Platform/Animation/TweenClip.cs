using System.Numerics;

namespace Livery.Platform;

/// <summary>A short named animation of a whole object, for hints and small effects: its scale (a factor of its
/// resting scale), its place (an offset from its resting local position) and its alpha, each keyed in time and
/// interpolated linearly. A property without keys is left alone.</summary>
public sealed class TweenClip
{
    readonly List<(float Time, Vector3 Value)> scale = new(), move = new();
    readonly List<(float Time, Vector3 Value)> alpha = new();

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }

    public TweenClip(string name, float duration, bool loop = false)
    {
        if (duration <= 0f) throw new ArgumentOutOfRangeException(nameof(duration), "a clip lasts longer than 0 s");
        Name = name;
        Duration = duration;
        Loop = loop;
    }

    public TweenClip Scale(float time, float factor) => Add(scale, time, new Vector3(factor));
    public TweenClip Move(float time, float x, float y, float z = 0f) => Add(move, time, new Vector3(x, y, z));
    public TweenClip Fade(float time, float value) => Add(alpha, time, new Vector3(value));

    TweenClip Add(List<(float Time, Vector3 Value)> track, float time, Vector3 value)
    {
        int at = track.FindIndex(k => k.Time > time);
        track.Insert(at < 0 ? track.Count : at, (time, value));
        return this;
    }

    internal Vector3? ScaleAt(float time) => Evaluate(scale, time);
    internal Vector3? OffsetAt(float time) => Evaluate(move, time);
    internal float? AlphaAt(float time) => Evaluate(alpha, time)?.X;

    static Vector3? Evaluate(List<(float Time, Vector3 Value)> track, float time)
    {
        if (track.Count == 0) return null;
        if (time <= track[0].Time) return track[0].Value;
        for (int i = 0; i + 1 < track.Count; i++)
        {
            var (a, b) = (track[i], track[i + 1]);
            if (time <= b.Time) return Vector3.Lerp(a.Value, b.Value, b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f);
        }
        return track[^1].Value;
    }
}
