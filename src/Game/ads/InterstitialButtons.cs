using Livery.Platform;

namespace Livery.Game;

/// <summary>Binds <see cref="Admob_Button.ShowInterstitial"/> to the scene's buttons of the given names, on every
/// canvas and in panels still hidden, once the scene's objects are all in place.</summary>
public class InterstitialButtons : Behaviour
{
    public Admob_Button? admobButton;
    public string[] buttonNames = [];

    protected override void Start()
    {
        if (admobButton == null) return;
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>())
            foreach (var button in canvas.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
                if (buttonNames.Contains(button.GameObject.Name))
                    button.OnClick.AddListener(admobButton, static (a, pressed) => a.ShowInterstitial(pressed));
    }
}
