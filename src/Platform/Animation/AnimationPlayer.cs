using System.Numerics;

namespace Livery.Platform;

/// <summary>Plays named <see cref="TweenClip"/>s on its object, one at a time. The object's resting scale and
/// place (a UI object's anchored position, otherwise its local position) are taken when a clip first plays; fades set the alpha of every <see cref="ITinted"/> on the object
/// and its children. A clip that does not loop leaves its last frame in place when it ends.</summary>
public sealed class AnimationPlayer : Component, IAnimated
{
    Dictionary<string, TweenClip> clips = new(StringComparer.Ordinal);
    TweenClip? playing;
    float time;
    bool hasRest;
    Vector3 restScale, restPosition;
    readonly List<ITinted> faded = new();

    public bool IsPlaying => playing != null;
    public bool IsPlayingClip(string name) => playing?.Name == name;

    public void AddClip(TweenClip clip) => clips[clip.Name] = clip;

    /// <summary>Starts the clip <paramref name="name"/> from its beginning, replacing the one playing.</summary>
    public void Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"AnimationPlayer on '{GameObject.Name}': there is no clip '{name}'");
            return;
        }
        if (!hasRest)
        {
            restScale = Transform.LocalScale;
            restPosition = GetComponent<RectTransform>() is { } rect ? new Vector3(rect.AnchoredPosition, 0f) : Transform.LocalPosition;
            hasRest = true;
        }
        playing = clip;
        time = 0f;
        Apply();
    }

    public void Stop() => playing = null;

    void IAnimated.Animate(float deltaTime)
    {
        if (playing == null) return;
        time += deltaTime;
        bool over = !playing.Loop && time >= playing.Duration;
        if (over) time = playing.Duration;
        Apply();
        if (over) playing = null;
    }

    void Apply()
    {
        var clip = playing!;
        float t = clip.Loop ? time % clip.Duration : time;
        if (clip.ScaleAt(t) is { } s) Transform.LocalScale = restScale * s;
        if (clip.OffsetAt(t) is { } offset)
        {
            var place = restPosition + offset;
            if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(place.X, place.Y);
            else Transform.LocalPosition = place;
        }
        if (clip.AlphaAt(t) is { } a)
        {
            GameObject.GetComponentsInChildren(faded, includeInactive: true);
            foreach (var tinted in faded) tinted.Color = tinted.Color.WithAlpha(a);
            faded.Clear();
        }
    }

    internal override void AfterCopy()
    {
        clips = new Dictionary<string, TweenClip>(clips, StringComparer.Ordinal);
        playing = null;
        hasRest = false;
    }
}
