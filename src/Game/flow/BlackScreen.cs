using Livery.Platform;

namespace Livery.Game;

/// <summary>A full-screen black image that fades to black and then loads <see cref="SceneName"/>, or, with
/// <see cref="reverse"/>, starts black, fades away and removes itself. Every overlay drives the one shared
/// <see cref="ColorTime"/>, which is also the image's alpha.</summary>
public class BlackScreen : Behaviour
{
    public Image? Black;
    public static string? SceneName;
    public static float ColorTime;
    public bool reverse;

    const float LoadAt = 2f;
    const float GoneAt = -6f;

    bool loadRequested;

    protected override void Start()
    {
        ColorTime = reverse ? 1.5f : 0f;
        Black = GetComponent<Image>();
        // Both kinds share the timer: a fade from black still running would cancel this fade's time frame by frame
        // and the scene would never load. It has nothing left to show once the screen goes black, so it ends now.
        if (!reverse)
            foreach (var other in GameObject.FindObjectsOfType<BlackScreen>())
                if (other.reverse)
                {
                    other.Enabled = false;
                    GameObject.Destroy(other.GameObject);
                }
    }

    protected override void Update()
    {
        ColorTime += reverse ? -Time.DeltaTime : Time.DeltaTime;
        if (!Black.Alive()) return; // without its image the overlay neither loads nor ends
        Black.Color = new Color(0f, 0f, 0f, ColorTime);
        if (ColorTime >= LoadAt) ChangeScene();
        else if (ColorTime <= GoneAt) GameObject.Destroy(GameObject);
    }

    // One request is enough: the load replaces this overlay's scene at the end of the frame, and an unknown name
    // would only repeat its error line every frame.
    void ChangeScene()
    {
        if (loadRequested) return;
        loadRequested = true;
        Scenes.LoadScene(SceneName ?? "");
    }
}
