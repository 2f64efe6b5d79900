namespace Livery.Platform;

/// <summary>The application as game code sees it: names, the data folder, opening addresses, quitting.</summary>
public static class App
{
    public const string ProductName = "Livery Garage";
    public const string Identifier = "com.liverygarage.game";

    public static string PersistentDataPath => Engine.Require.DataFolder;

    /// <summary>Opens http and https addresses (and the configured store scheme) in the system's browser or store;
    /// anything else is refused with a log line.</summary>
    public static void OpenURL(string url)
    {
        var engine = Engine.Require;
        if (!IsOpenable(url, engine.StoreScheme))
        {
            Log.Error($"Refused to open '{url}': only http and https addresses are opened");
            return;
        }
        try { engine.UrlOpener(url); }
        catch (Exception e) { Log.Error($"Could not open '{url}': {e.Message}"); }
    }

    public static bool IsOpenable(string url, string storeScheme = "")
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps
            || (storeScheme.Length > 0 && uri.Scheme == storeScheme);
    }

    public static void Quit() => Engine.Require.RequestQuit();

    /// <summary>Queues work for the main thread from any thread; it runs at the start of the next frame.</summary>
    public static void RunOnMainThread(Action work) => Engine.Require.RunOnMainThread(work);
}
