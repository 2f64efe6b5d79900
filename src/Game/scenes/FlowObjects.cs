using Livery.Platform;

namespace Livery.Game;

/// <summary>The scene objects of the scene flow, one line each in the scene builders.</summary>
public static class FlowObjects
{
    /// <summary>Drawn over every other canvas, adverts' own layer aside.</summary>
    const int OverlaySortOrder = 100;

    /// <summary>The catalog reader that sets the advert frequency when its scene starts.</summary>
    public static ReklamSikligiAyarlama AddAdFrequency() =>
        new GameObject("ReklamSikligiAyarlama").AddComponent<ReklamSikligiAyarlama>();

    /// <summary>The object "Music": the looping music that the first scene starts and every later scene keeps.</summary>
    public static MainMusic AddMusic()
    {
        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = SoundMusic.Loop;
        source.Loop = true;
        source.Volume = 0.6f;
        return music.AddComponent<MainMusic>();
    }

    /// <summary>The overlay that fades the screen to black and loads <see cref="BlackScreen.SceneName"/>; it waits
    /// inactive, named "Black", until the menu activates it. While it darkens it takes every press.</summary>
    public static GameObject AddFadeToBlack()
    {
        var black = Overlay("Black", reverse: false, Color.Clear);
        black.SetActive(false);
        return black;
    }

    /// <summary>The overlay that starts the scene black, fades away and then removes itself. Presses go through it.</summary>
    public static BlackScreen AddFadeFromBlack()
    {
        var overlay = Overlay("BlackFadeIn", reverse: true, Color.Black);
        overlay.GetComponent<Image>()!.RaycastTarget = false;
        return overlay.GetComponent<BlackScreen>()!;
    }

    static GameObject Overlay(string name, bool reverse, Color start)
    {
        var canvas = UIFactory.Canvas(name + "Canvas", OverlaySortOrder);
        var overlay = new GameObject(name, canvas.Transform);
        overlay.AddComponent<Image>().Color = start;
        overlay.AddComponent<BlackScreen>().reverse = reverse;
        return overlay;
    }

    /// <summary>The buttons' click and confirm, on an object that survives scene loads: the scene where the run starts
    /// makes it, later scenes find it in place.</summary>
    public static void AddButtonSounds()
    {
        if (GameObject.FindObjectOfType<ButtonSounds>() != null) return;
        var holder = new GameObject("ButtonSounds");
        GameObject.DontDestroyOnLoad(holder);
        var sounds = holder.AddComponent<ButtonSounds>();
        sounds.Click = AddShortSound(new GameObject("Click", holder.Transform), SoundEffects.Click);
        sounds.Confirm = AddShortSound(new GameObject("Confirm", holder.Transform), SoundEffects.Confirm);
    }

    /// <summary>Gives <paramref name="control"/> a short sound that its bindings play through <see cref="ShortSoundPlay.Play"/>.</summary>
    public static ShortSoundPlay AddShortSound(GameObject control, AudioClip clip)
    {
        var source = control.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return control.AddComponent<ShortSoundPlay>();
    }
}
