using Livery.Platform;

namespace Livery.Desktop;

/// <summary>Devices driven by a replay instead of the real mouse and keyboard. Each frame applies the events that
/// are due, in order, until a press or release of the button (what follows waits for the next frame, so the game
/// sees the button change where it happened) or a second change of the same key: a quick click or tap is still one.</summary>
sealed class ReplayDevices : IDevices
{
    readonly IReadOnlyList<ReplayEvent> events;
    int next;
    double elapsed;

    public ReplayDevices(IReadOnlyList<ReplayEvent> events) => this.events = events;

    public void Read(DeviceState state, float deltaTime)
    {
        elapsed += deltaTime;
        state.Wheel = 0;
        state.Stick = default;
        state.HasGamepad = false;
        state.DroppedFiles.Clear();
        var keysChanged = new HashSet<Key>();
        for (; next < events.Count && events[next].Time <= elapsed; next++)
        {
            var e = events[next];
            switch (e.Action)
            {
                case ReplayAction.Down or ReplayAction.Up:
                    state.Mouse = e.Position;
                    bool held = e.Action == ReplayAction.Down;
                    if (state.LeftButton == held) break;
                    state.LeftButton = held;
                    next++;
                    return;
                case ReplayAction.Move:
                    state.Mouse = e.Position;
                    break;
                case ReplayAction.Wheel:
                    state.Wheel += e.Notches;
                    break;
                case ReplayAction.KeyDown or ReplayAction.KeyUp:
                    if (!keysChanged.Add(e.Key)) return;
                    if (e.Action == ReplayAction.KeyDown) state.Keys.Add(e.Key);
                    else state.Keys.Remove(e.Key);
                    break;
                case ReplayAction.Drop:
                    state.DroppedFiles.Add(e.File);
                    break;
            }
        }
    }
}
