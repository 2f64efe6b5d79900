namespace Livery.Platform;

/// <summary>Which files of the data folder failed at their last save. While any did, the player is shown
/// <see cref="Note"/>: what they do may not be kept.</summary>
public sealed class SaveStatus
{
    public const string Note = "Cannot save — disk full or folder read-only";

    readonly HashSet<string> failing = new(StringComparer.Ordinal);

    public bool Failing => failing.Count > 0;

    /// <summary>Records how the latest save of <paramref name="file"/> went.</summary>
    public void Report(string file, bool saved)
    {
        if (saved) failing.Remove(file);
        else failing.Add(file);
    }
}
