namespace Livery.Platform.Tests.Storage;

/// <summary>The test assembly's own entry point, which only the settings-kill test uses to start its child writer.</summary>
internal static class SettingsWriterEntry
{
    public const string Command = "write-settings";

    static int Main(string[] args)
    {
        if (args is not [Command, var folder]) return 2;
        SettingsWriter.Run(folder);
        return 0;
    }
}
