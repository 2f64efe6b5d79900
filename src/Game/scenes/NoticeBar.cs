using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>A strip below the top row of every scene, over everything, for the address no browser could open.</summary>
public static class NoticeBar
{
    public const int SortOrder = 60;

    public static AddressNotice Add()
    {
        var canvas = UIFactory.Canvas("NoticeCanvas", SortOrder).Transform;
        var notice = canvas.GameObject.AddComponent<AddressNotice>();
        var strip = UIFactory.Image(canvas, "AddressNotice", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(1000, 64), MenuStyle.PanelColor with { A = 1f });
        strip.RaycastTarget = false;
        notice.Notice_Text = MenuStyle.Light(UIFactory.Label(strip.Transform, "Text", new Vector2(0.5f), Vector2.Zero, new Vector2(980, 60), "", 20));
        notice.Notice_Panel = strip.GameObject;
        strip.GameObject.SetActive(false);
        return notice;
    }
}
