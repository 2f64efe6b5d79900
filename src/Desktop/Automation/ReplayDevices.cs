using Livery.Platform;

namespace Livery.Desktop;

/// <summary>Devices driven by a replay instead of the real mouse and keyboard. Each frame applies the events that
/// are due, but at most one press or release of the button or of a key: a press and its release never fall into
/// the same frame, so a quick click is still seen as a click.</summary>
sealed class ReplayDevices : IDevices
{
    readonly IReadOnlyList<ReplayEvent> events;
    int next;
    double elapsed;

    public ReplayDevices(IReadOnlyList<ReplayEvent> events) => this.events = events;

    public bool Finished => next >= events.Count;

    public void Read(DeviceState state, float deltaTime)
    {
        elapsed += deltaTime;
        state.Wheel = 0;
        state.Stick = default;
        state.HasGamepad = false;
        bool buttonChanged = false;
        var keysChanged = new HashSet<Key>();
        for (; next < events.Count && events[next].Time <= elapsed; next++)
        {
            var e = events[next];
            switch (e.Action)
            {
                case ReplayAction.Down or ReplayAction.Up:
                    if (buttonChanged) return;
                    state.Mouse = e.Position;
                    buttonChanged = state.LeftButton != (e.Action == ReplayAction.Down);
                    state.LeftButton = e.Action == ReplayAction.Down;
                    break;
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
            }
        }
    }
}
