using Livery.Platform;

namespace Livery.Game;

/// <summary>Where no browser could be opened, the address is shown for a few seconds instead, for the player to type
/// it in themselves.</summary>
public sealed class AddressNotice : Behaviour
{
    public const float ShownSeconds = 6f;

    public GameObject? Notice_Panel;
    public Text? Notice_Text;
    float hideAt;

    protected override void OnEnable() => App.AddressNotOpened = Show;

    protected override void OnDisable()
    {
        if (App.AddressNotOpened == Show) App.AddressNotOpened = null;
    }

    public void Show(string url)
    {
        if (Notice_Text != null) Notice_Text.Value = $"No browser could be opened. The address: {url}";
        Notice_Panel?.SetActive(true);
        hideAt = Time.UnscaledElapsed + ShownSeconds;
    }

    protected override void Update()
    {
        if (Notice_Panel is { ActiveSelf: true } && Time.UnscaledElapsed >= hideAt) Notice_Panel.SetActive(false);
    }
}
