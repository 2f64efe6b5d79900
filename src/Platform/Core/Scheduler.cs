/*
 * Holds pending calls and running routines, and Tick runs the due calls first, then the routines
 * that are ready. Cancelling or stopping only sets a flag; Tick drops the flagged entries after
 * each pass. Callbacks may therefore start, cancel or stop work while Tick walks the lists, since
 * nothing shifts under its index.
 */
using System.Collections;
using System.Reflection;

namespace Livery.Platform;

/// <summary>Calls by name after a delay or repeatedly, and routines; both run in the frame's scheduling phase.</summary>
internal sealed class Scheduler
{
    sealed class Call
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        /// <summary>
        /// On the scale of clock.Elapsed, in seconds.
        /// </summary>
        public double Due;
        public float Every; // < 0: once
        public bool Cancelled;
    }

    /// <summary>
    /// Failed lookups are kept as null, so a wrong name is searched for only once per type.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    readonly Clock clock;
    readonly List<Call> calls = new();
    readonly List<Routine> routines = new();

    public Scheduler(Clock clock) => this.clock = clock;

    /// <summary>
    /// A negative period means a single call, and a negative delay counts as none. The action
    /// itself runs from Tick, not from here.
    /// </summary>
    public void Invoke(Behaviour owner, string name, float delay, float every)
    {
        var method = Find(owner.GetType(), name);
        if (method == null)
        {
            Log.Error($"{owner.GetType().Name}: no parameterless method '{name}' to call by name");
            return;
        }
        if (every == 0f) every = float.Epsilon; // a zero period would spin forever in one frame
        calls.Add(new Call
        {
            Owner = owner,
            Name = name,
            Action = method.CreateDelegate<Action>(owner),
            Due = clock.Elapsed + Math.Max(0f, delay),
            Every = every,
        });
    }

    /// <summary>
    /// Searches from the most derived type up, level by level, so that private methods of base
    /// classes are found too. The first match decides: if it returns a value the result is null,
    /// even if a base class has a void method of that name.
    /// </summary>
    static MethodInfo? Find(Type type, string name)
    {
        lock (methods)
        {
            if (methods.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType != typeof(void)) m = null;
            return methods[(type, name)] = m;
        }
    }

    /// <summary>
    /// A null name matches every call of the owner.
    /// </summary>
    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    public bool IsInvoking(Behaviour owner, string name) =>
        calls.Exists(c => !c.Cancelled && c.Owner == owner && c.Name == name);

    /// <summary>
    /// Runs the body up to its first wait before returning, so a routine that never waits is
    /// already done and is not listed. A refused one comes back stopped, not null. An owner that
    /// has not awoken yet is let through even if inactive.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled && owner.Awoken)
        {
            Log.Error($"{owner.GetType().Name}: a routine cannot start on an inactive object");
            routine.Stop();
            return routine;
        }
        routine.Step(clock.Elapsed, clock.FrameCount);
        if (!routine.IsDone) routines.Add(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Ends everything belonging to a removed component.</summary>
    public void Forget(Behaviour owner)
    {
        Cancel(owner, null);
        StopAll(owner);
    }

    /// <summary>Routines stop when their object is deactivated, as scheduled calls do not.</summary>
    public void Deactivated(Behaviour owner) => StopAll(owner);

    public void Tick()
    {
        double now = clock.Elapsed;
        // Fixed up front, so calls added by an action wait for the next Tick.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            // Catches up on missed periods: with Due 1.0, Every 0.5 and now 2.1 the action runs
            // three times, leaving Due at 2.5. The small margin absorbs rounding.
            while (!c.Cancelled && now + 1e-6 >= c.Due)
            {
                // Tested before each run, because the previous one may have destroyed the owner.
                if (c.Owner.IsDestroyed) { c.Cancelled = true; break; }
                // Settled before the action runs, so that one that throws is not repeated for the
                // same due time.
                if (c.Every < 0f) c.Cancelled = true;
                else c.Due += c.Every;
                try { c.Action(); }
                catch (Exception e) { Log.Error($"{c.Owner.GetType().Name}.{c.Name} failed: {e}"); }
            }
        }
        calls.RemoveAll(c => c.Cancelled);

        // Includes routines started by the calls above; Ready holds those back, as they already
        // yielded in this frame.
        count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (r.Ready(now, clock.FrameCount)) r.Step(now, clock.FrameCount);
        }
        routines.RemoveAll(r => r.IsDone);
    }
}
