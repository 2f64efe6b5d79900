namespace Livery.Platform;

/// <summary>How a control looks: at rest, under the mouse, held down under the pointer, or not interactable.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
