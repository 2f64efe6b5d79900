using System.Collections;
using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The map's options panel: music and overall volume (stored), the steering choice (tilt, on-screen wheel,
/// left and right buttons; stored), restarting at "CarSpawn", righting a car that rolled over (at most once every
/// 2 seconds) and going back to the garage. Its first start on a device writes the first-run option values.</summary>
public class Options : Behaviour
{
    AudioSource? Music_AS;
    Slider? Global_Slider;
    Slider? MUSIC_Slider;
    int InputSelect_int = 0;
    Image? InputSelect_Image;
    readonly Sprite?[] Inputs_Sprites = new Sprite?[3];
    GameObject? Options_Panel;
    bool RefreshBool = true;

    protected override void Awake()
    {
        Music_AS = Widget<AudioSource>("Music");
        if (Music_AS == null) return;
        Global_Slider = Widget<Slider>("Global_Slider");
        if (Global_Slider == null) return;
        MUSIC_Slider = Widget<Slider>("MUSIC_Slider");
        if (MUSIC_Slider == null) return;
        InputSelect_Image = Widget<Image>("InputSelect");
        if (InputSelect_Image == null) return;
        for (int i = 0; i < Inputs_Sprites.Length; i++) Inputs_Sprites[i] = Resources.Load<Sprite>(ResourcePaths.SteeringChoices[i]);
        InputSelect_int = Prefs.GetInt(StoredKeys.InputSelect_int);
        Options_Panel = GameObject.Find("Options_Panel");
        if (Options_Panel == null)
        {
            Log.Error("Options: the scene has no active \"Options_Panel\"");
            return;
        }
        Options_Panel.SetActive(false);
    }

    /// <summary>The component <typeparamref name="T"/> of the active scene object <paramref name="name"/>, or null with a log line.</summary>
    static T? Widget<T>(string name) where T : class
    {
        var found = GameObject.Find(name)?.GetComponent<T>();
        if (found == null) Log.Error($"Options: the scene has no active \"{name}\" with a {typeof(T).Name}");
        return found;
    }

    public const float FirstMusicVolume = 0.8f, FirstGlobalVolume = 1.0f;
    public const int FirstSteering = 2;

    /// <summary>The options keys' first-run values, once per installation; the settings screen writes them too before
    /// its first change, so that a first map keeps that change.</summary>
    public static void WriteFirstRunValues()
    {
        if (Prefs.GetInt(StoredKeys.MusicStart) != 0) return;
        Prefs.SetFloat(StoredKeys.Music_Volume, FirstMusicVolume);
        Prefs.SetFloat(StoredKeys.Global_Volume, FirstGlobalVolume);
        Prefs.SetInt(StoredKeys.InputSelect_int, FirstSteering);
        Prefs.SetInt(StoredKeys.MusicStart, 1);
    }

    protected override void Start()
    {
        WriteFirstRunValues();
        if (MUSIC_Slider == null || Global_Slider == null || Music_AS == null) return;
        MUSIC_Slider.Value = Prefs.GetFloat(StoredKeys.Music_Volume);
        Global_Slider.Value = Prefs.GetFloat(StoredKeys.Global_Volume);
        Music_AS.Volume = MUSIC_Slider.Value;
        AudioListener.Volume = Global_Slider.Value;
        GetInput();
    }

    void GetInput()
    {
        int choice = Prefs.GetInt(StoredKeys.InputSelect_int);
        if (!ApplySteering(choice))
        {
            // Only a damaged settings file holds another value: the steering stays as it was, and so does the
            // picture of what is in force.
            Log.Warning($"Options: stored InputSelect_int {choice} is not a steering choice; steering left as it was");
            choice = VehicleSettings.SteerByTilt ? 0 : VehicleSettings.SteerByWheel ? 1 : 2;
        }
        if (InputSelect_Image != null) InputSelect_Image.Sprite = Inputs_Sprites[choice];
    }

    /// <summary>Sets the vehicle package's two steering switches for a steering choice; false for a value that is none.</summary>
    public static bool ApplySteering(int choice)
    {
        switch (choice)
        {
            case 0: VehicleSettings.SteerByTilt = true; VehicleSettings.SteerByWheel = false; return true;
            case 1: VehicleSettings.SteerByTilt = false; VehicleSettings.SteerByWheel = true; return true;
            case 2: VehicleSettings.SteerByTilt = false; VehicleSettings.SteerByWheel = false; return true;
            default: return false;
        }
    }

    public void Options_Button()
    {
        if (Options_Panel == null) return;
        Options_Panel.SetActive(!Options_Panel.ActiveInHierarchy);
    }

    public void MUSIC_VolumeChange(Slider slider)
    {
        if (Music_AS != null) Music_AS.Volume = slider.Value;
        Prefs.SetFloat(StoredKeys.Music_Volume, slider.Value);
    }

    public void Global_VolumeChange(Slider slider)
    {
        AudioListener.Volume = slider.Value;
        Prefs.SetFloat(StoredKeys.Global_Volume, slider.Value);
    }

    public void InputChange(Button buton)
    {
        // Off either end of the three choices wraps round; so does a step from a damaged stored value, which would
        // otherwise walk through numbers that select nothing.
        int next;
        if (buton.Name == "InputRight") next = InputSelect_int is >= 0 and < 2 ? InputSelect_int + 1 : 0;
        else if (buton.Name == "InputLeft") next = InputSelect_int is > 0 and <= 2 ? InputSelect_int - 1 : 2;
        else return;
        InputSelect_int = next;
        Prefs.SetInt(StoredKeys.InputSelect_int, next);
        GetInput();
    }

    public void Restart()
    {
        var car = GameObject.FindWithTag(CarTemplate.PlayerCarTag);
        var spawn = GameObject.Find("CarSpawn");
        if (car == null || spawn == null)
        {
            Log.Warning("Options: restart needs a player car and \"CarSpawn\"");
            return;
        }
        car.Transform.Position = spawn.Transform.Position;
        car.Transform.Rotation = spawn.Transform.Rotation;
        Halt(car);
        Options_Button();
    }

    public void RefreshCar() => StartCoroutine(RefreshCar_IEnumerator());

    IEnumerator RefreshCar_IEnumerator()
    {
        if (!RefreshBool) yield break;
        RefreshBool = false;
        var car = GameObject.FindWithTag(CarTemplate.PlayerCarTag);
        if (car == null)
        {
            // Refreshing stays possible: a car spawned later can still be righted.
            Log.Warning("Options: there is no player car to right");
            RefreshBool = true;
            yield break;
        }
        var angles = car.Transform.LocalEulerAngles;
        car.Transform.Rotation = MathUtil.Euler(angles.X, angles.Y, 0f);
        car.Transform.LocalPosition += new Vector3(-1f, 2f, -1f);
        Halt(car);
        yield return new WaitForSeconds(2.0f);
        RefreshBool = true;
    }

    static void Halt(GameObject car)
    {
        if (car.GetComponent<Rigidbody>() is not { } body) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    public void Options_BackMenu() => Scenes.LoadScene("Garage");
}
