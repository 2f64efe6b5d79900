using System.Collections.Concurrent;
using System.Reflection;

namespace Livery.Platform;

/// <summary>The engine: objects, lifecycle calls in frame order, scenes, time, the systems behind them.
/// One runs at a time; game code reaches it through the static facades (Time, Input, Prefs, Scenes…).</summary>
public sealed class Engine
{
    static Engine? running;
    internal static Engine? Running => running;
    internal static Engine Require => running ?? throw new InvalidOperationException("no engine is running");

    readonly List<GameObject> objects = new();
    readonly List<Behaviour?> updates = new();
    readonly List<Behaviour?> lates = new();
    readonly List<Behaviour> pendingStarts = new();
    readonly List<object> pendingDestroy = new();
    readonly ConcurrentQueue<Action> mainThread = new();
    readonly List<IAnimated> animatedSnapshot = new();
    readonly TrackedLists tracked = new();
    List<GameObject>? deferred; // objects created while a scene is built or a copy is made: activated afterwards
    double fixedAccumulator;
    string? requestedScene;
    bool compactDue; // an object was removed or a behaviour left a call list since the last compaction

    public Clock Clock { get; } = new();
    internal Scheduler Scheduler { get; }
    internal Instantiator Instantiator { get; }
    public SceneList SceneList { get; }
    public PrefsStore Prefs { get; }
    /// <summary>Whether the data folder's files are being saved; the window tells the player when they are not.</summary>
    public SaveStatus Saves { get; } = new();
    public InputState Input { get; } = new();
    public EventSystem EventSystem { get; } = new();
    public Resources Resources { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    /// <summary>The simulated advert network behind both advertising plug-ins.</summary>
    public AdNetwork Ads { get; }
    public string DataFolder { get; }
    public IRenderer? Renderer { get; set; }
    public IInputSource? InputSource { get; set; }
    /// <summary>The window the host runs the game in, for the game's settings; null where there is none to change.</summary>
    public IWindow? Window { get; set; }
    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;
    public bool QuitRequested { get; private set; }

    /// <summary>Opens addresses for <see cref="App.OpenURL"/>; hosts replace it (tests record instead of launching).</summary>
    public Action<string> UrlOpener { get; set; } = SystemOpener.Open;
    /// <summary>Called with the scene's name just before a scene is built, which takes as long as it takes: a window
    /// shows that it is loading.</summary>
    public Action<string>? SceneLoading { get; set; }
    /// <summary>Told the address that <see cref="App.OpenURL"/> could not hand to any opener.</summary>
    public Action<string>? AddressNotOpened { get; set; }
    /// <summary>A store scheme (such as "market") that may be opened besides http and https; empty for none.</summary>
    public string StoreScheme { get; set; } = "";

    public Engine(string dataFolder, SceneList scenes, Resources? resources = null)
    {
        DataFolder = dataFolder;
        Directory.CreateDirectory(dataFolder);
        Leftovers.RemoveTemporaries(dataFolder);
        SceneList = scenes;
        Resources = resources ?? new Resources();
        Scheduler = new Scheduler(Clock);
        Instantiator = new Instantiator(this);
        Prefs = PrefsStore.Open(Path.Combine(dataFolder, "settings.json"), Saves);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ads = new AdNetwork(Input);
    }

    /// <summary>Makes this the running engine and loads the first scene at once.</summary>
    public void Start(string sceneName)
    {
        running = this;
        if (SceneList.IndexOf(sceneName) < 0) throw new ArgumentException($"unknown first scene '{sceneName}'");
        LoadNow(sceneName);
    }

    /// <summary>One frame of <paramref name="realDelta"/> seconds, counted as at most
    /// <see cref="Clock.MaximumDeltaTime"/>: main-thread work, input, adverts and the UI's routing, fixed physics
    /// steps (about MaximumDeltaTime / FixedDeltaTime of them at most, 17), starts, updates, routines, animators, late
    /// updates, audio, render, then removals, a requested scene load and the settings flush. ARCHITECTURE.md says why.</summary>
    public void Frame(float realDelta)
    {
        running = this;
        Clock.Advance(realDelta);
        while (mainThread.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Log.Error($"main-thread work failed: {e}"); }
        }
        Input.BeginFrame(InputSource);
        Ads.Tick(Clock);
        EventSystem.Process(this); // after the adverts, which may hold the input this frame

        fixedAccumulator += Clock.DeltaTime;
        while (fixedAccumulator >= Clock.FixedDeltaTime)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            Physics.Step(Clock.FixedDeltaTime);
        }
        Physics.Interpolate((float)(fixedAccumulator / Clock.FixedDeltaTime));

        RunStarts();
        RunList(updates, nameof(Behaviour.Update), static b => b.Update());
        Scheduler.Tick();
        CallLive(animatedSnapshot, nameof(IAnimated.Animate), Clock.DeltaTime, static (a, dt) => a.Animate(dt));
        RunList(lates, nameof(Behaviour.LateUpdate), static b => b.LateUpdate());
        Audio.Tick(Clock.UnscaledDeltaTime);
        Renderer?.Render(this);
        EndOfFrame();
    }

    public void RunOnMainThread(Action work) => mainThread.Enqueue(work);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Ends the run: removes every object, then flushes what must survive the process. Call once when the host stops.</summary>
    public void Shutdown()
    {
        // Every object goes with the run, survivors too, so that a class-wide reference kept into this run reads
        // as empty in the next one (a single-instance component must not mistake it for a live instance).
        foreach (var go in objects.ToArray())
            if (go.Transform.Parent == null) DestroyTree(go);
        Compact();
        Prefs.Flush();
        if (running == this) running = null;
    }

    /// <summary>The live components of a tracked type, as the engine keeps them: read it, never change it. A list rather
    /// than an interface, so that the systems walking it every frame get its struct enumerator and allocate nothing.</summary>
    internal List<T> Live<T>() where T : class => tracked.Get<T>();

    // ---------------- scenes ----------------

    internal void RequestLoad(string name)
    {
        if (SceneList.IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list; staying in '{ActiveSceneName}'");
            return;
        }
        requestedScene = name;
    }

    void LoadNow(string name)
    {
        SceneLoading?.Invoke(name);
        foreach (var go in objects.ToArray())
            if (go.Transform.Parent == null && !go.SurvivesLoads) DestroyTree(go);
        Compact();
        int index = SceneList.IndexOf(name);
        ActiveSceneName = name;
        ActiveSceneIndex = index;
        Build(() => SceneList[index].Build(this));
        foreach (var b in FindAllOfType<Behaviour>())
            if (b.IsLive) Call(b, nameof(Behaviour.OnSceneLoaded), index, static (b, i) => b.OnSceneLoaded(i));
        Log.Info($"Scene loaded: {name} ({index})");
    }

    /// <summary>Runs <paramref name="author"/> with activation held back, so that every object it creates wakes
    /// only after all of them exist with their fields set, the way a loaded scene does.</summary>
    internal void Build(Action author)
    {
        var outer = deferred;
        var batch = deferred = new List<GameObject>();
        try { author(); }
        finally
        {
            deferred = outer;
            foreach (var go in batch) go.Deferred = false;
        }
        foreach (var go in batch)
        {
            if (go.IsDestroyed) continue;
            go.ActiveCache = go.ComputeActive();
            if (!go.ActiveCache) continue;
            foreach (var c in go.Components.ToArray()) Wake(c);
        }
    }

    // ---------------- lifecycle ----------------

    internal void Register(GameObject go)
    {
        objects.Add(go);
        if (deferred != null) { go.Deferred = true; deferred.Add(go); }
        else go.ActiveCache = go.ComputeActive();
    }

    internal void ComponentAdded(Component c)
    {
        if (c.GameObject.Deferred) return;
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is Behaviour b) Call(b, nameof(Behaviour.Awake), static b => b.Awake());
        }
        RefreshLiveness(c);
    }

    /// <summary>Recomputes active-in-hierarchy under <paramref name="go"/>, waking, enabling and disabling components.</summary>
    internal void RefreshActive(GameObject go)
    {
        if (go.IsDestroyed || go.Deferred) return;
        bool active = go.ComputeActive();
        bool changed = active != go.ActiveCache;
        go.ActiveCache = active;
        if (changed || active)
            foreach (var c in go.Components.ToArray())
            {
                if (active) Wake(c);
                else RefreshLiveness(c);
            }
        foreach (var child in go.Transform.Children.ToArray()) RefreshActive(child.GameObject);
    }

    internal void RefreshLiveness(Component c)
    {
        bool live = !c.IsDestroyed && c.Enabled && c.Awoken && c.GameObject.ActiveInHierarchy;
        if (live == c.IsLive) return;
        c.IsLive = live;
        if (live)
        {
            tracked.Add(c);
            c.OnLiveChanged(true);
            if (c is Behaviour b)
            {
                var calls = CallsOf(b.GetType());
                if (calls.Update) { b.UpdateSlot = updates.Count; updates.Add(b); }
                if (calls.Late) { b.LateSlot = lates.Count; lates.Add(b); }
                Call(b, nameof(Behaviour.OnEnable), static b => b.OnEnable());
                if (!b.Started && calls.Start) pendingStarts.Add(b);
                else b.Started = true;
            }
        }
        else
        {
            tracked.Remove(c);
            c.OnLiveChanged(false);
            if (c is Behaviour b)
            {
                if (b.UpdateSlot >= 0) { updates[b.UpdateSlot] = null; b.UpdateSlot = -1; compactDue = true; }
                if (b.LateSlot >= 0) { lates[b.LateSlot] = null; b.LateSlot = -1; compactDue = true; }
                if (!c.GameObject.ActiveInHierarchy) Scheduler.Deactivated(b);
                Call(b, nameof(Behaviour.OnDisable), static b => b.OnDisable());
            }
        }
    }

    void RunStarts()
    {
        for (int round = 0; round < 8 && pendingStarts.Count > 0; round++)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var b in batch)
            {
                if (b.Started || b.IsDestroyed) continue;
                if (!b.IsLive) continue; // started when next enabled
                b.Started = true;
                Call(b, nameof(Behaviour.Start), static b => b.Start());
            }
        }
    }

    void RunList(List<Behaviour?> list, string what, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
            if (list[i] is { Started: true } b) Call(b, what, call);
    }

    /// <summary>One call into a behaviour; a failure is logged with its type and the call, and the frame goes on.
    /// The lambdas capture nothing and the message is made only on failure, so a call costs no allocation.</summary>
    internal static void Call(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Error($"{b.GetType().Name}.{what} failed: {e}"); }
    }

    internal static void Call<T>(Behaviour b, string what, T argument, Action<Behaviour, T> call)
    {
        try { call(b, argument); }
        catch (Exception e) { Log.Error($"{b.GetType().Name}.{what} failed: {e}"); }
    }

    /// <summary>Calls every live tracked <typeparamref name="T"/>. The list is copied into <paramref name="snapshot"/>
    /// (kept by the caller, so no frame allocates) because a call may add or remove components.</summary>
    internal void CallLive<T>(List<T> snapshot, string what, float deltaTime, Action<T, float> call) where T : class
    {
        snapshot.AddRange(Live<T>());
        foreach (var item in snapshot)
        {
            if (!((Component)(object)item).IsLive) continue;
            try { call(item, deltaTime); }
            catch (Exception e) { Log.Error($"{item.GetType().Name}.{what} failed: {e}"); }
        }
        snapshot.Clear();
    }

    readonly record struct Calls(bool Update, bool Late, bool Start);
    static readonly ConcurrentDictionary<Type, Calls> callsByType = new();

    static Calls CallsOf(Type t) => callsByType.GetOrAdd(t, static type => new Calls(
        Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.LateUpdate)), Overrides(type, nameof(Behaviour.Start))));

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);

    // ---------------- removal ----------------

    internal void RequestDestroy(object target)
    {
        switch (target)
        {
            case GameObject go when !go.DestroyRequested: go.DestroyRequested = true; pendingDestroy.Add(go); break;
            case Component c when !c.DestroyRequested: c.DestroyRequested = true; pendingDestroy.Add(c); break;
        }
    }

    void EndOfFrame()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var target in batch)
            {
                if (target is GameObject go) DestroyTree(go);
                else DestroyComponent((Component)target);
            }
        }
        Compact();
        if (requestedScene != null)
        {
            var name = requestedScene;
            requestedScene = null;
            LoadNow(name);
        }
        Prefs.FlushIfChanged(Clock.UnscaledElapsed);
    }

    void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponent(c);
        go.IsDestroyed = true;
        go.ActiveCache = false;
        compactDue = true;
        go.Transform.DetachFromParent();
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasAwake = c.Awoken;
        c.IsDestroyed = true;
        RefreshLiveness(c);
        if (c is Behaviour b)
        {
            Scheduler.Forget(b);
            if (wasAwake) Call(b, nameof(Behaviour.OnDestroy), static b => b.OnDestroy());
        }
        if (c is not Transform) c.owner?.RemoveComponent(c);
        else c.IsDestroyed = true;
    }

    void Compact()
    {
        if (!compactDue) return;
        compactDue = false;
        objects.RemoveAll(o => o.IsDestroyed);
        CompactList(updates, (b, i) => b.UpdateSlot = i);
        CompactList(lates, (b, i) => b.LateSlot = i);
    }

    static void CompactList(List<Behaviour?> list, Action<Behaviour, int> slot)
    {
        if (!list.Contains(null)) return;
        list.RemoveAll(b => b == null);
        for (int i = 0; i < list.Count; i++) slot(list[i]!, i);
    }

    // ---------------- finding ----------------

    internal IReadOnlyList<GameObject> Objects => objects;

    internal GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    internal List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    internal T? FindFirstOfType<T>() where T : class
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.GetComponent<T>() is { } found) return found;
        return null;
    }

    internal List<T> FindAllOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }
}
