namespace Livery.Platform.Tests.Storage;

/// <summary>The child process of <see cref="SettingsKillTests"/>: stores a large value in the settings and writes
/// them once, then says "written".</summary>
internal static class SettingsWriter
{
    // Within the size a settings file may have, past the limit the kill test writes under.
    public const int PayloadLength = 3 << 18;

    public static void Run(string folder)
    {
        var store = PrefsStore.Open(Path.Combine(folder, "settings.json"));
        store.SetString("payload", new string('x', PayloadLength));
        store.SetInt("round", store.GetInt("round") + 1);
        store.Flush();
        Console.WriteLine("written");
    }
}
