namespace Livery.Platform;

/// <summary>One advert load under way: answered by the network once its latency has passed, unless cancelled.</summary>
internal sealed class AdLoad
{
    public required double Due;
    /// <summary>Null when the network fills the request, else the failed-to-load message.</summary>
    public required string? Failure;
    public required Action<string?> Answered;
    public bool Cancelled;

    public void Cancel() => Cancelled = true;
}
