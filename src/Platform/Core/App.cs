namespace Livery.Platform;

/// <summary>The application as game code sees it: names, the data folder, opening addresses, quitting.</summary>
public static class App
{
    public const string ProductName = "Livery Garage";
    public const string Identifier = "com.liverygarage.game";

    public static string PersistentDataPath => Engine.Require.DataFolder;

    /// <summary>Opens http and https addresses (and the configured store scheme) in the system's browser or store;
    /// anything else is refused with a log line. Where the system has no opener, a warning is logged and the engine
    /// tells <see cref="Engine.AddressNotOpened"/>, so that the game can show the player the address.</summary>
    public static void OpenURL(string url)
    {
        var engine = Engine.Require;
        if (!IsOpenable(url, engine.StoreScheme, out var uri))
        {
            Log.Error($"Refused to open '{Log.Cut(url)}': only http and https addresses are opened");
            return;
        }
        // The opener gets the address as it was checked, not the raw text (a leading space would make it a file name).
        // A web address is given in its parsed form; a store address keeps its own form, which parsing would change
        // ("market://details?id=x" would gain a slash).
        var address = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps ? uri.AbsoluteUri : url.Trim();
        try { engine.UrlOpener(address); }
        catch (Exception e)
        {
            Log.Warning($"Could not open '{Log.Cut(url)}': {e.Message}");
            engine.AddressNotOpened?.Invoke(address);
        }
    }

    /// <summary>The running engine's listener for addresses that no opener took (one at a time: the scene's notice).</summary>
    public static Action<string>? AddressNotOpened
    {
        get => Engine.Require.AddressNotOpened;
        set => Engine.Require.AddressNotOpened = value;
    }

    public static bool IsOpenable(string url, string storeScheme = "") => IsOpenable(url, storeScheme, out _);

    static bool IsOpenable(string url, string storeScheme, out Uri uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri!)) return false;
        return uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps
            || (storeScheme.Length > 0 && uri.Scheme == storeScheme);
    }

    public static void Quit() => Engine.Require.RequestQuit();

    /// <summary>Queues work for the main thread from any thread; it runs at the start of the next frame.</summary>
    public static void RunOnMainThread(Action work) => Engine.Require.RunOnMainThread(work);
}
