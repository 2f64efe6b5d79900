namespace Livery.Platform;

/// <summary>Limits every web request obeys; the game may change them before it sends requests.</summary>
public static class WebSettings
{
    static TimeSpan timeout = TimeSpan.FromSeconds(10);
    static long maxBodyBytes = 8 * 1024 * 1024;

    /// <summary>Longest a request may take from sending to its last byte.</summary>
    public static TimeSpan Timeout
    {
        get => timeout;
        set => timeout = value > TimeSpan.Zero ? value : throw new ArgumentOutOfRangeException(nameof(value), "a timeout must be positive");
    }

    /// <summary>Largest body (or file) a request accepts; anything longer fails the request.</summary>
    public static long MaxBodyBytes
    {
        get => maxBodyBytes;
        set => maxBodyBytes = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a size cap must be positive");
    }
}
