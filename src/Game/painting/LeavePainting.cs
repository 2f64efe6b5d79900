using Livery.Platform;

namespace Livery.Game;

/// <summary>BACK (and Escape, its key) while painting: with paint that leaving would drop it asks "Leave without
/// saving?" first (Y leaves, S saves and then leaves, Escape stays); with none it leaves at once.</summary>
public sealed class LeavePainting : Behaviour
{
    public const string Question = "Leave without saving?";

    public TexturePainter? texturePainter;
    /// <summary>The garage menu, whose way out of painting this guards.</summary>
    public Menu? menu;
    public GameObject? Dialog_Panel;

    public void Back()
    {
        if (texturePainter!.HasUnsavedPaint) Dialog_Panel!.SetActive(true);
        else Leave();
    }

    public void Leave()
    {
        Dialog_Panel!.SetActive(false);
        menu!.PaintBack();
    }

    public void SaveAndLeave()
    {
        texturePainter!.SaveTexture();
        Leave();
    }

    public void Stay() => Dialog_Panel!.SetActive(false);

    /// <summary>Painting left some other way (a map opened, say) leaves no question waiting for the next visit.</summary>
    protected override void OnDisable()
    {
        if (Dialog_Panel.Alive()) Dialog_Panel.SetActive(false);
    }
}
