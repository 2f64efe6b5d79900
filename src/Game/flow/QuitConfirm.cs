using Livery.Platform;

namespace Livery.Game;

/// <summary>Escape closes whatever panel answers it (those controls carry Escape as their key); with none on screen it
/// asks before quitting. Which controls answered is noted at the end of each frame, because the press that closes a
/// panel has hidden it by the time this runs.</summary>
public sealed class QuitConfirm : Behaviour
{
    public GameObject? Dialog_Panel;
    bool escapeAnswered;

    protected override void Update()
    {
        if (!Dialog_Panel.Alive() || Dialog_Panel.ActiveSelf) return;
        if (Input.GetKeyDown(Key.Escape) && !escapeAnswered) Dialog_Panel.SetActive(true);
    }

    protected override void LateUpdate()
    {
        escapeAnswered = false;
        foreach (var control in GameObject.FindObjectsOfType<Selectable>())
            if (control.Interactable && control.Shortcut == Key.Escape) escapeAnswered = true;
    }

    public void Quit() => App.Quit();

    public void Stay() => Dialog_Panel?.SetActive(false);
}
