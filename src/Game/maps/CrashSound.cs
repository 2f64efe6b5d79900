using Livery.Platform;

namespace Livery.Game;

/// <summary>Plays the crash sound from the car's audio source at each impact of its body, louder the harder the hit;
/// a touch below walking pace is silent.</summary>
public class CrashSound : Behaviour
{
    /// <summary>Metres per second of impact that play at full volume.</summary>
    public const float FullAt = 15f;
    const float Quietest = 1.5f;

    AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (GetComponent<Rigidbody>() is { } body) body.Impact += Struck;
    }

    void Struck(float speed)
    {
        if (speed < Quietest || !source.Alive()) return;
        source.Volume = Math.Clamp(speed / FullAt, 0.1f, 1f);
        source.Play();
    }
}
