using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Livery.Platform;

/// <summary>The stored settings: integers, floats and strings by exact key, every read with the zero default.
/// Backed by a JSON file that is replaced atomically whenever a frame changed it.</summary>
public sealed class PrefsStore
{
    enum Kind { Int, Float, String }
    readonly record struct Value(Kind Kind, int I, float F, string? S);

    // Non-finite floats are stored as "NaN" and "Infinity": strict JSON has no number for them.
    static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    readonly string path;
    bool changed;

    PrefsStore(string path) => this.path = path;

    public static PrefsStore Open(string path)
    {
        var store = new PrefsStore(path);
        if (!File.Exists(path)) return store;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                var o = node?.AsObject() ?? throw new JsonException($"'{key}' has no value");
                if (o["int"] is { } i) store.values[key] = new Value(Kind.Int, i.GetValue<int>(), 0, null);
                else if (o["float"] is { } f) store.values[key] = new Value(Kind.Float, 0, f.Deserialize<float>(json), null);
                else if (o["string"] is { } s) store.values[key] = new Value(Kind.String, 0, 0, s.GetValue<string>());
                else throw new JsonException($"'{key}' has no known kind");
            }
        }
        // ArgumentException: a key that appears twice.
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException
                                      or IOException or UnauthorizedAccessException)
        {
            store.values.Clear();
            var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
            try { File.Move(path, aside); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            Log.Error($"Stored settings unreadable ({e.Message}); moved aside to {Path.GetFileName(aside)}, starting empty");
        }
        return store;
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : 0;
    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? v.F : 0f;
    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S! : "";

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value));

    void Set(string key, Value value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    public void FlushIfChanged()
    {
        if (changed) Flush();
    }

    public void Flush()
    {
        var root = new JsonObject();
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = v.Kind switch
            {
                Kind.Int => new JsonObject { ["int"] = v.I },
                Kind.Float => new JsonObject { ["float"] = v.F },
                _ => new JsonObject { ["string"] = v.S },
            };
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(root, json));
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save stored settings: {e.Message}");
        }
    }
}
