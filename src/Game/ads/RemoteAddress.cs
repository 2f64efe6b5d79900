using Livery.Platform;

namespace Livery.Game;

/// <summary>Opens an address that came from the publisher's documents. Those are untrusted, so only http and https
/// are opened, whatever store scheme the build allows for its own links.</summary>
public static class RemoteAddress
{
    public static void Open(string url)
    {
        if (App.IsOpenable(url)) App.OpenURL(url);
        else Log.Warning($"Not opening '{Log.Cut(url)}' from a remote document: only http and https addresses are opened");
    }
}
