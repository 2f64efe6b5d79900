using Livery.Platform;

namespace Livery.Game;

/// <summary>The music player that outlives every scene: the first one created stays, and each later scene's own
/// copy removes itself, so entering a scene neither restarts nor doubles the music.</summary>
public class MainMusic : Behaviour
{
    public static MainMusic? _instance;
    public AudioSource? MusicSource;

    protected override void Awake()
    {
        MusicSource = GetComponent<AudioSource>();
        if (_instance.Alive())
        {
            // The copy goes at the end of a frame; until then it must not sound over the music already playing.
            if (MusicSource != null) MusicSource.Enabled = false;
            GameObject.Destroy(GameObject);
        }
        else _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
