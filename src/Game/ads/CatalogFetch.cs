using System.Diagnostics.CodeAnalysis;
using Livery.Platform;

namespace Livery.Game;

/// <summary>A catalog reader's own fetch of the catalog for its catalog step, waited for across frames: the step asks
/// every frame and goes on only in the frame after the document has arrived, so a slow publisher never holds a frame.
/// One fetch at a time; the next starts only after the last was taken.</summary>
public sealed class CatalogFetch
{
    WebRequest? pending;

    /// <summary>Starts the fetch at the first call; false while it is on its way; then, once, true with the finished request.</summary>
    public bool Arrived(string url, [NotNullWhen(true)] out WebRequest? answer)
    {
        pending ??= WebRequest.Get(url);
        answer = pending.IsDone ? pending : null;
        if (answer != null) pending = null;
        return answer != null;
    }

    /// <summary>Drops a fetch still on its way (its reader is going).</summary>
    public void Cancel()
    {
        pending?.Dispose();
        pending = null;
    }
}
