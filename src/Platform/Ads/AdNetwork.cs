namespace Livery.Platform;

/// <summary>The simulated advert network behind both advertising plug-ins. A load is answered after
/// <see cref="Latency"/> seconds: filled with the chance <see cref="FillRate"/> (always in test mode), or refused
/// when its unit identifier is not in the network's form. Filled adverts that are shown become
/// <see cref="Creatives"/>, which the window draws; a full-screen one holds the game's input until its close control
/// (or Escape) is pressed. Driven once a frame by the engine, right after input is read.</summary>
public sealed class AdNetwork
{
    readonly InputState input;
    readonly List<AdLoad> loads = new();
    readonly List<AdCreative> creatives = new();
    Admob? admob;
    bool releaseInput;
    double now; // real seconds at this frame's advert step

    internal AdNetwork(InputState input) => this.input = input;

    /// <summary>Seconds from a load to its answer (real time, whatever the game's time scale).</summary>
    public float Latency { get; set; } = 1f;
    /// <summary>Chance in 0..1 that a valid request is filled.</summary>
    public float FillRate { get; set; } = 1f;
    /// <summary>Length of a rewarded video's countdown before it pays the reward.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>What is on the screen, in drawing order: banners first, full-screen adverts over them.</summary>
    public IReadOnlyList<AdCreative> Creatives => creatives;

    /// <summary>The second plug-in's single advertising object for this run.</summary>
    internal Admob Admob => admob ??= new Admob(this);

    internal AdLoad Load(string unitId, bool testing, Action<string?> answered)
    {
        string? failure = !AdUnitId.IsValid(unitId) ? AdUnitId.Refusal(unitId)
            : testing || GameRandom.Shared.NextDouble() < FillRate ? null
            : "No fill";
        var load = new AdLoad { Due = now + Math.Max(0f, Latency), Failure = failure, Answered = answered };
        loads.Add(load);
        return load;
    }

    internal void Show(AdCreative creative)
    {
        if (creative.FullScreen) { creatives.Add(creative); input.Blocked = true; }
        else creatives.Insert(creatives.FindIndex(c => c.FullScreen) is var i and >= 0 ? i : creatives.Count, creative);
    }

    internal void Remove(AdCreative creative) => creatives.Remove(creative);

    AdCreative? Top => creatives.Count > 0 && creatives[^1].FullScreen ? creatives[^1] : null;

    internal void Tick(Clock clock)
    {
        now = clock.UnscaledElapsed;
        if (releaseInput) { releaseInput = false; input.Blocked = Top != null; }
        AnswerDueLoads();
        var top = Top;
        if (top is { Kind: AdKind.RewardedVideo, SecondsLeft: > 0f })
        {
            top.SecondsLeft -= clock.UnscaledDeltaTime;
            if (top.SecondsLeft <= 0f) { top.SecondsLeft = 0f; top.CountdownOver?.Invoke(); }
        }
        if (top is { CanClose: true } && input.KeyDownThroughBlock(Key.Escape)) Close(top);
        else if (input.PointerDown) Press(top);
    }

    void Close(AdCreative top)
    {
        creatives.Remove(top);
        // Input stays held for the rest of this frame, so the press that closed the advert reaches nothing below it.
        releaseInput = true;
        top.Closed?.Invoke();
    }

    void AnswerDueLoads()
    {
        foreach (var load in loads.ToArray())
        {
            if (load.Cancelled) { loads.Remove(load); continue; }
            if (now + 1e-6 < load.Due) continue;
            loads.Remove(load);
            load.Answered(load.Failure);
        }
    }

    // The game's input is blocked under a full-screen advert, but the advert's own controls still take presses.
    void Press(AdCreative? top)
    {
        int w = input.ScreenWidth, h = input.ScreenHeight;
        var (x, y) = (input.PointerPosition.X, input.PointerPosition.Y);
        if (top != null)
        {
            if (top.CanClose && AdCreative.Contains(top.CloseBounds(w, h)!.Value, x, y)) Close(top);
            else if (top.Kind == AdKind.Interstitial) top.Clicked?.Invoke();
            return;
        }
        for (int i = creatives.Count - 1; i >= 0; i--)
        {
            var banner = creatives[i];
            if (!banner.Visible || !AdCreative.Contains(banner.Bounds(w, h), x, y)) continue;
            banner.Clicked?.Invoke();
            return;
        }
    }
}
