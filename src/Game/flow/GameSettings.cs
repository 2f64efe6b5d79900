using Livery.Platform;

namespace Livery.Game;

/// <summary>The settings screen: overall and music volume and the steering choice on the keys a map's options use,
/// fullscreen, the window's size, and the controls page. What it shows is read afresh whenever it opens; every change
/// takes effect at once and is stored (the window's size and state by the window itself).</summary>
public sealed class GameSettings : Behaviour
{
    /// <summary>Window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    [
        (1024, 768), (1280, 720), (1280, 800), (1280, 1024), (1366, 768), (1600, 900), (1600, 1200), (1920, 1080),
        (1920, 1200), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 2160),
    ];

    /// <summary>The steering choices by stored index, as the player reads them.</summary>
    public static readonly string[] SteeringNames = ["Tilt (the pointer's place)", "Steering wheel", "Left and right buttons"];

    public GameObject? Settings_Panel;
    public GameObject? Controls_Panel;
    public Slider? Global_Slider;
    public Slider? Music_Slider;
    public Text? Steering_Text;
    public Toggle? FullScreen_Toggle;
    public Text? WindowSize_Text;

    public void Open()
    {
        Settings_Panel?.SetActive(true);
        Controls_Panel?.SetActive(false);
        Show();
    }

    public void Close()
    {
        Settings_Panel?.SetActive(false);
        Controls_Panel?.SetActive(false);
    }

    public void ShowControls(bool shown)
    {
        Controls_Panel?.SetActive(shown);
        Settings_Panel?.SetActive(!shown);
    }

    /// <summary>Before a map has written the first-run values the screen shows them, as the first map will set them.</summary>
    void Show()
    {
        bool firstRun = Prefs.GetInt(StoredKeys.MusicStart) == 0;
        Global_Slider?.SetValueWithoutNotify(firstRun ? Options.FirstGlobalVolume : Prefs.GetFloat(StoredKeys.Global_Volume));
        Music_Slider?.SetValueWithoutNotify(firstRun ? Options.FirstMusicVolume : Prefs.GetFloat(StoredKeys.Music_Volume));
        if (Steering_Text != null) Steering_Text.Value = SteeringNames[SteeringChoice()];
        FullScreen_Toggle?.SetIsOnWithoutNotify(Screen.FullScreen);
        if (WindowSize_Text != null) WindowSize_Text.Value = $"{Screen.Width} × {Screen.Height}";
    }

    public void Global_VolumeChange(Slider slider)
    {
        Options.WriteFirstRunValues();
        AudioListener.Volume = slider.Value;
        Prefs.SetFloat(StoredKeys.Global_Volume, slider.Value);
        MatchMapSlider("Global_Slider", slider.Value);
    }

    public void MUSIC_VolumeChange(Slider slider)
    {
        Options.WriteFirstRunValues();
        if (GameObject.Find("Music")?.GetComponent<AudioSource>() is { } music) music.Volume = slider.Value;
        Prefs.SetFloat(StoredKeys.Music_Volume, slider.Value);
        MatchMapSlider("MUSIC_Slider", slider.Value);
    }

    /// <summary>A map's options panel shows the volumes it read when the map began; it shows the new one too.</summary>
    static void MatchMapSlider(string name, float value) => GameObject.Find(name)?.GetComponent<Slider>()?.SetValueWithoutNotify(value);

    /// <summary>One step through the three steering choices, wrapping round.</summary>
    public void SteeringChange(bool next)
    {
        Options.WriteFirstRunValues();
        int choice = (SteeringChoice() + (next ? 1 : 2)) % 3;
        Prefs.SetInt(StoredKeys.InputSelect_int, choice);
        Options.ApplySteering(choice);
        Show();
    }

    /// <summary>The stored choice, or the buttons a first map would store; a damaged value counts as what is in force.</summary>
    static int SteeringChoice()
    {
        if (Prefs.GetInt(StoredKeys.MusicStart) == 0) return Options.FirstSteering;
        int stored = Prefs.GetInt(StoredKeys.InputSelect_int);
        return stored is >= 0 and <= 2 ? stored : VehicleSettings.SteerByTilt ? 0 : VehicleSettings.SteerByWheel ? 1 : 2;
    }

    public void FullScreenChange(Toggle toggle)
    {
        Screen.FullScreen = toggle.IsOn;
        Show();
    }

    /// <summary>The next larger (or smaller) size of the list than the window has now, by area.</summary>
    public void WindowSizeChange(bool larger)
    {
        long area = (long)Screen.Width * Screen.Height;
        var sizes = larger ? WindowSizes : WindowSizes.Reverse().ToArray();
        foreach (var (w, h) in sizes)
            if (larger ? (long)w * h > area : (long)w * h < area)
            {
                Screen.SetResolution(w, h);
                if (WindowSize_Text != null) WindowSize_Text.Value = $"{w} × {h}";
                return;
            }
    }
}
