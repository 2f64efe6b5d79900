namespace Livery.Platform;

/// <summary>Delivers the second plug-in's events in order from a thread of its own, as the real plug-in does;
/// the thread lives only while there is something to deliver.</summary>
internal sealed class AdEventThread
{
    readonly Queue<Action> queue = new();
    readonly object gate = new();
    Thread? thread;

    public void Post(Action delivery)
    {
        lock (gate)
        {
            queue.Enqueue(delivery);
            if (thread != null) return;
            thread = new Thread(Run) { IsBackground = true, Name = "Admob events" };
            thread.Start();
        }
    }

    void Run()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                if (queue.Count == 0) { thread = null; return; }
                next = queue.Dequeue();
            }
            try { next(); }
            catch (Exception e) { Log.Error($"Admob: an event handler failed: {e}"); }
        }
    }

    /// <summary>Blocks until everything posted so far has been delivered.</summary>
    public void WaitUntilDelivered()
    {
        while (true)
        {
            Thread? current;
            lock (gate) current = thread;
            if (current == null) return;
            current.Join();
        }
    }
}
