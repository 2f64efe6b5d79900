namespace Livery.Platform;

/// <summary>A way from one state (any state, when null) to another: when its conditions hold, or, for an exit, at the end of a pass.</summary>
internal sealed record AnimatorTransition(
    AnimatorState? From, AnimatorState To, float Duration, (string Parameter, bool Value)[] Conditions, bool AtEnd);
