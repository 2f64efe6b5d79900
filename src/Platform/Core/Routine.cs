using System.Collections;

namespace Livery.Platform;

/// <summary>A running routine. Yield another routine (or an <see cref="IEnumerator"/>) to wait for it.</summary>
public sealed class Routine : IYieldInstruction
{
    readonly Stack<IEnumerator> stack = new();
    object? waitingOn;
    double resumeAt;
    int yieldedInFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal Behaviour Owner { get; }
    public bool IsDone { get; private set; }
    public bool KeepWaiting => !IsDone;

    public void Stop() => IsDone = true;

    /// <summary>Whether the routine may go on; whatever it waits for, it never resumes in the frame it yielded.</summary>
    internal bool Ready(double now, int frame) => frame > yieldedInFrame && waitingOn switch
    {
        null => true,
        WaitForSeconds => now + 1e-6 >= resumeAt,
        IYieldInstruction y => !y.KeepWaiting,
        _ => true,
    };

    /// <summary>Runs until the next wait. An exception ends the routine with an error line, never the frame.</summary>
    internal void Step(double now, int frame)
    {
        yieldedInFrame = frame;
        try
        {
            while (!IsDone)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    stack.Pop();
                    if (stack.Count == 0) { IsDone = true; return; }
                    continue;
                }
                var yielded = top.Current;
                if (yielded is IEnumerator nested) { stack.Push(nested); continue; }
                waitingOn = yielded;
                if (yielded is WaitForSeconds w) resumeAt = now + w.Seconds;
                return;
            }
        }
        catch (Exception e)
        {
            IsDone = true;
            Log.Error($"{Owner.GetType().Name}: routine failed: {e}");
        }
    }
}
