using System.Numerics;

namespace Livery.Platform;

/// <summary>Routes the pointer and the touches to the UI each frame, after input is read and before behaviours run, and
/// keeps the selected object. Every finger is routed on its own, so one can hold the joystick while another presses a
/// button; the mouse pointer (not held) only highlights. While an overlay blocks input, the UI gets none.</summary>
public sealed class EventSystem
{
    readonly UILayout layout = new();
    readonly Dictionary<int, Selectable> presses = new(); // by finger id
    readonly Dictionary<int, bool> overControl = new();
    readonly List<int> lifted = new();
    readonly List<UIElement> routed = new(); // this frame's elements: a handler may lay the UI out again
    readonly Dictionary<Key, Selectable> keyOwners = new();
    Selectable? hovered;
    GameObject? selected;
    bool mouseOverControl;

    /// <summary>The running engine's event system.</summary>
    public static EventSystem Current => Engine.Require.EventSystem;

    /// <summary>The control last pressed (by pointer or key), or null; pressing where there is no control clears it,
    /// and so does the removal of the object (a scene load).</summary>
    public GameObject? SelectedObject => selected.Alive() ? selected : null;

    public void Select(GameObject? obj) => selected = obj;

    /// <summary>Whether pointer <paramref name="pointerId"/> (a finger id; 0 is the primary pointer, also while the mouse
    /// only hovers) was over a UI element that catches the pointer when input was routed this frame.</summary>
    public bool IsPointerOverControl(int pointerId) =>
        overControl.TryGetValue(pointerId, out var over) ? over : pointerId == 0 && mouseOverControl;

    /// <summary>The topmost element that catches the pointer at <paramref name="screenPoint"/>, as of the last layout.</summary>
    public UIElement? ElementAt(Vector2 screenPoint)
    {
        var elements = layout.Elements;
        for (int i = elements.Count - 1; i >= 0; i--)
            if (elements[i].CatchesPointer && elements[i].Hit(screenPoint)) return elements[i];
        return null;
    }

    internal IReadOnlyList<UIElement> Layout(Engine engine)
    {
        layout.Run(engine);
        return layout.Elements;
    }

    internal void Process(Engine engine)
    {
        var input = engine.Input;
        layout.Run(engine);
        overControl.Clear();
        if (input.Blocked)
        {
            foreach (var id in presses.Keys.ToArray()) Release(id, Vector2.Zero, null);
            SetHovered(null);
            mouseOverControl = false;
            return;
        }

        var hit = ElementAt(input.PointerPosition);
        mouseOverControl = hit != null;
        SetHovered(ControlOf(hit));

        var touches = input.Touches; // indexed: an interface's enumerator would be allocated every frame
        for (int i = 0; i < touches.Count; i++) Route(touches[i]);
        lifted.Clear();
        foreach (var id in presses.Keys)
            if (!HasTouch(input, id)) lifted.Add(id);
        foreach (var id in lifted) Release(id, Vector2.Zero, null);

        routed.AddRange(layout.Elements);
        // A key belongs to the topmost control that carries it, so Escape closes the panel in front and not also
        // what lies behind it.
        keyOwners.Clear();
        foreach (var element in routed)
            if (element is Selectable { Interactable: true } control
                && (control.Shortcut != Key.None || control.GamepadShortcut != Key.None) && Reachable(control))
            {
                if (control.Shortcut != Key.None) keyOwners[control.Shortcut] = control;
                if (control.GamepadShortcut != Key.None) keyOwners[control.GamepadShortcut] = control;
            }
        foreach (var element in routed)
            if (element is Selectable control && Usable(control))
            {
                try { control.FrameInput(input); }
                catch (Exception e) { Log.Error($"{control} failed: {e}"); }
            }
        routed.Clear();
    }

    /// <summary>A key works a control only where a press could: a panel or a fade lying over it takes its keys too.</summary>
    public bool Reachable(Selectable control) => ControlOf(ElementAt(control.ScreenRect.Center)) == control;

    /// <summary>Whether <paramref name="key"/> goes to <paramref name="control"/> this frame: no control in front of it
    /// carries the key too.</summary>
    internal bool OwnsKey(Selectable control, Key key) => keyOwners.TryGetValue(key, out var owner) && owner == control;

    void Route(Touch touch)
    {
        var hit = ElementAt(touch.Position);
        overControl[touch.FingerId] = hit != null;
        var control = ControlOf(hit);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Release(touch.FingerId, touch.Position, null);
                selected = control?.GameObject;
                if (control != null && Usable(control) && !presses.ContainsValue(control)) // one finger works a control at a time
                {
                    presses[touch.FingerId] = control;
                    control.IsPressedOver = true;
                    Call(control, touch.Position, static (c, at) => c.PointerDown(at));
                }
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (presses.TryGetValue(touch.FingerId, out var held))
                {
                    if (!Usable(held)) { Release(touch.FingerId, touch.Position, null); break; }
                    held.IsPressedOver = control == held;
                    Call(held, touch.Position, static (c, at) => c.PointerDrag(at));
                }
                break;
            default:
                Release(touch.FingerId, touch.Position, touch.Phase == TouchPhase.Ended ? control : null);
                break;
        }
    }

    /// <summary>Ends the finger's press; it counts as a release over the control only when <paramref name="under"/>,
    /// the control beneath the lifted finger, is that control and it is still usable.</summary>
    void Release(int fingerId, Vector2 position, Selectable? under)
    {
        if (!presses.Remove(fingerId, out var control)) return;
        control.IsPressedOver = false;
        if (!control.Alive()) return;
        bool over = under == control && Usable(control);
        Call(control, (position, over), static (c, up) => c.PointerUp(up.position, up.over));
    }

    /// <summary>Ends any press on <paramref name="control"/> without a click (it was made not interactable).</summary>
    internal void Cancel(Selectable control)
    {
        foreach (var (id, pressed) in presses.ToArray())
            if (pressed == control) Release(id, Vector2.Zero, null);
    }

    void SetHovered(Selectable? control)
    {
        if (hovered == control) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = control;
        if (control != null) control.IsHovered = true;
    }

    /// <summary>Whether the control may take input now. The frame's layout is made before any handler runs, so a
    /// control that an earlier handler hid, disabled or removed this frame is still in it, and must take nothing more.</summary>
    static bool Usable(Selectable c) => c.Alive() && c.IsActiveAndEnabled && c.Interactable && !RemovalPending(c);

    /// <summary>Removal takes effect at the end of the frame; until then the control or an object above it is marked.</summary>
    static bool RemovalPending(Selectable c)
    {
        if (c.DestroyRequested) return true;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.DestroyRequested) return true;
        return false;
    }

    static bool HasTouch(InputState input, int fingerId)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return true;
        return false;
    }

    /// <summary>The control a hit element belongs to: the nearest live control on its object or above it.</summary>
    static Selectable? ControlOf(UIElement? element)
    {
        for (var t = element?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable s && s.IsActiveAndEnabled && s.Alive()) return s;
        }
        return null;
    }

    // The argument travels beside a lambda that captures nothing: a held finger calls every frame, without allocating.
    static void Call<T>(Selectable control, T argument, Action<Selectable, T> action)
    {
        try { action(control, argument); }
        catch (Exception e) { Log.Error($"{control} failed: {e}"); }
    }
}
