/*
 * Carries a failed load's message to event handlers, fixed at construction.
 */
namespace Livery.Platform;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
