using Livery.Platform;

namespace Livery.Game;

/// <summary>A panel that stands in for the controls behind it: while it is shown they are hidden, so none peeks out
/// from under it or answers the pointer beside it; they come back when it closes.</summary>
public sealed class PanelCover : Behaviour
{
    public GameObject[] Behind = [];

    protected override void OnEnable() => Show(false);

    protected override void OnDisable() => Show(true);

    void Show(bool shown)
    {
        foreach (var go in Behind)
            if (go.Alive()) go.SetActive(shown);
    }
}
