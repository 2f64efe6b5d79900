namespace Livery.Platform;

/// <summary>The stored settings for game code. Booleans are the integers 1 and 0 and read true only for 1.</summary>
public static class Prefs
{
    static PrefsStore S => Engine.Require.Prefs;
    public static int GetInt(string key) => S.GetInt(key);
    public static float GetFloat(string key) => S.GetFloat(key);
    public static string GetString(string key) => S.GetString(key);
    public static bool GetBool(string key) => S.GetInt(key) == 1;
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void SetBool(string key, bool value) => S.SetInt(key, value ? 1 : 0);
    /// <summary>Writes the settings now rather than at the end of the frame, for a value that must reach the disk
    /// together with a file written next.</summary>
    public static void Save() => S.Flush();
}
