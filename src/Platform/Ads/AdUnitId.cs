namespace Livery.Platform;

/// <summary>The network's form of an advert unit identifier: its prefix, a 16-digit publisher number, "/", a
/// 10-digit unit number.</summary>
public static class AdUnitId
{
    public const string Prefix = "ca-app-pub-";

    public static bool IsValid(string? id)
    {
        if (id == null || !id.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var rest = id.AsSpan(Prefix.Length);
        return rest.Length == 27 && rest[16] == '/' && AllDigits(rest[..16]) && AllDigits(rest[17..]);
    }

    static bool AllDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (c is < '0' or > '9') return false;
        return true;
    }

    public static string Refusal(string? id) =>
        $"Invalid ad unit id '{id}': expected {Prefix} followed by 16 digits, '/' and 10 digits";
}
