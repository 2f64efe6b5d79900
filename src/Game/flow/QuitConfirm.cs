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
        if (Input.GetKeyDown(Bindings.Back.Key) && !escapeAnswered) Ask();
    }

    protected override void LateUpdate()
    {
        escapeAnswered = false;
        foreach (var control in GameObject.FindObjectsOfType<Selectable>())
            if (control.Interactable && control.Shortcut == Bindings.Back.Key) escapeAnswered = true;
    }

    /// <summary>Shows the dialog: what Escape does with nothing to close, and what the garage's exit button does.</summary>
    public void Ask() => Dialog_Panel?.SetActive(true);

    public void Quit() => App.Quit();

    /// <summary>A map's way back to the garage from its start panel, where Escape has nothing else to close.</summary>
    public void BackToGarage() => Scenes.LoadScene("Garage");

    public void Stay() => Dialog_Panel?.SetActive(false);
}
