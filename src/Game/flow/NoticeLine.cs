using Livery.Platform;

namespace Livery.Game;

/// <summary>One short line on screen for a few seconds, for what the player must know about something that did not
/// happen (a refused file, no paints left). A newer line replaces the one showing; hiding the host ends it.</summary>
public sealed class NoticeLine : Behaviour
{
    /// <summary>The line with its background, shown only while a line is up.</summary>
    public GameObject? Line_Obj;
    public Text? Line_Text;
    public float seconds = 4f;
    float left;

    public void Show(string line)
    {
        Line_Text!.Value = line;
        Line_Obj!.SetActive(true);
        left = seconds;
    }

    protected override void Update()
    {
        if (left > 0 && (left -= Time.DeltaTime) <= 0) Line_Obj!.SetActive(false);
    }

    protected override void OnDisable()
    {
        left = 0;
        if (Line_Obj.Alive()) Line_Obj.SetActive(false);
    }
}
