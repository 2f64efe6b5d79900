namespace Livery.Platform;

/// <summary>Waits a number of scaled seconds from the moment it is yielded.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
