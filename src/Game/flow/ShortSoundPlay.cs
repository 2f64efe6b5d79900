using Livery.Platform;

namespace Livery.Game;

/// <summary>Plays the audio source on its own object; bound to controls and animation events.</summary>
public class ShortSoundPlay : Behaviour
{
    public void Play() => GetComponent<AudioSource>()?.Play();
}
