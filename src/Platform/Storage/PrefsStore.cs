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

    /// <summary>A settings file larger than this is not the game's: it is moved aside unread.</summary>
    public const long MaxFileBytes = 1024 * 1024;
    /// <summary>After a failed save, the next try waits this long, so a full disk costs one try every few seconds.</summary>
    public const double RetrySeconds = 5;

    // Non-finite floats are stored as "NaN" and "Infinity": strict JSON has no number for them.
    static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    readonly string path;
    readonly SaveStatus status;
    bool changed;
    /// <summary>The file was there but could not be read: writing would replace what the player has with less.</summary>
    bool keepFile;
    bool failing;
    double now, retryAt;

    PrefsStore(string path, SaveStatus status) => (this.path, this.status) = (path, status);

    /// <summary>Reads the file at <paramref name="path"/>. A damaged file is moved aside and the store starts empty;
    /// a damaged entry is dropped alone; a file that cannot be read is left as it is and not written this run.</summary>
    public static PrefsStore Open(string path, SaveStatus? status = null)
    {
        var store = new PrefsStore(path, status ?? new SaveStatus());
        switch (StoredFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
        {
            case StoredRead.Read:
                store.Parse(bytes);
                break;
            case StoredRead.Damaged:
                store.Damaged(problem);
                break;
            case StoredRead.Unreadable:
                store.keepFile = true;
                Log.Error($"Stored settings unreadable ({problem}); left as they are and not saved this run");
                // Nothing the player changes will be kept, and they should know.
                store.status.Report(Path.GetFileName(path), saved: false);
                break;
        }
        return store;
    }

    void Parse(byte[] bytes)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(bytes)?.AsObject() ?? throw new JsonException("not an object");
            // A key that appears twice shows only when the entries are listed.
            foreach (var _ in root) { }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Damaged(e.Message);
            return;
        }
        foreach (var (key, node) in root)
        {
            try { values[key] = Entry(node); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                // The next save writes the file without it.
                Log.Warning($"Stored setting '{Log.Cut(key)}' unreadable ({e.Message}); dropped, the others kept");
            }
        }
    }

    static Value Entry(JsonNode? node)
    {
        var o = node?.AsObject() ?? throw new JsonException("no value");
        if (o["int"] is { } i) return new Value(Kind.Int, i.GetValue<int>(), 0, null);
        if (o["float"] is { } f) return new Value(Kind.Float, 0, f.Deserialize<float>(json), null);
        if (o["string"] is { } s) return new Value(Kind.String, 0, 0, s.GetValue<string>());
        throw new JsonException("no known kind");
    }

    void Damaged(string problem)
    {
        values.Clear();
        var aside = StoredFile.MoveAside(path);
        Log.Error(aside != null
            ? $"Stored settings damaged ({problem}); moved aside to {Path.GetFileName(aside)}, starting empty"
            : $"Stored settings damaged ({problem}) and could not be moved aside; starting empty");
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

    /// <summary>At the end of a frame: saves what changed, unless the last save failed less than
    /// <see cref="RetrySeconds"/> before <paramref name="now"/> (seconds on any steady clock).</summary>
    public void FlushIfChanged(double now)
    {
        this.now = now;
        if (changed && now >= retryAt) Flush();
    }

    /// <summary>Saves now, whatever the last save did: the caller needs the values on disk.</summary>
    public void Flush()
    {
        if (keepFile) return;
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
            if (failing) Log.Info("Stored settings saved again");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Log.Error($"Could not save stored settings ({e.Message}); trying again every {RetrySeconds:0} s");
            failing = true;
            retryAt = now + RetrySeconds;
        }
        status.Report(Path.GetFileName(path), saved: !failing);
    }
}
