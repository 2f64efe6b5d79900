using System.Text.Json;

namespace Livery.Game;

/// <summary>The house-advert document "Ad.json": an object whose "banners" array holds objects with the string
/// members "adURL" and "imgURL". It comes from a file host, so anything else (wrong types, a missing key, more
/// nesting than the format needs) makes the whole document unusable rather than half-read.</summary>
public static class HouseAdDocument
{
    public readonly record struct Banner(string AdUrl, string ImageUrl);

    static readonly JsonDocumentOptions options = new() { MaxDepth = 8 };

    /// <exception cref="FormatException">The text is not such a document.</exception>
    public static List<Banner> Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("banners", out var banners) || banners.ValueKind != JsonValueKind.Array)
                throw new FormatException("the document has no \"banners\" array");
            var list = new List<Banner>();
            foreach (var entry in banners.EnumerateArray())
                list.Add(new Banner(StringMember(entry, "adURL"), StringMember(entry, "imgURL")));
            return list;
        }
        catch (JsonException e) { throw new FormatException(e.Message, e); }
    }

    static string StringMember(JsonElement entry, string key)
    {
        if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String)
            return value.GetString()!;
        throw new FormatException($"a banner has no string \"{key}\"");
    }
}
