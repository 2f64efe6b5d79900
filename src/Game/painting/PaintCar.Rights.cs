using System.Globalization;
using Livery.Platform;

namespace Livery.Game;

// Painting rights: a stored counter that opening painting spends and a rewarded video refills.
public sealed partial class PaintCar
{
    public const string NoPaintsLine = "No paints left — watch a video for +1 paint";

    /// <summary>Says in words what the "FingerClick" hint points at.</summary>
    public NoticeLine? NoPaints_Notice;

    /// <summary>"Azalt" spends a right (false and the hint when none is left), "Arttir" adds one (true); anything
    /// else, "Guncelle" included, only refreshes the label (false). Words are compared exactly.</summary>
    public bool BoyamaHakki(string AzaltArttirGuncelle)
    {
        if (AzaltArttirGuncelle == "Azalt")
        {
            int n = Prefs.GetInt(StoredKeys.RemainingPaintCount);
            if (n < 1)
            {
                FingerClick_Anim!.Play("FingerClick");
                NoPaints_Notice?.Show(NoPaintsLine);
                return false;
            }
            Prefs.SetInt(StoredKeys.RemainingPaintCount, n - 1);
            CarPaintTextDuzeltme();
            return true;
        }
        if (AzaltArttirGuncelle == "Arttir")
        {
            Prefs.SetInt(StoredKeys.RemainingPaintCount, Prefs.GetInt(StoredKeys.RemainingPaintCount) + 1);
            CarPaintTextDuzeltme();
            return true;
        }
        CarPaintTextDuzeltme();
        return false;
    }

    /// <summary>At least two digits: 0 shows as 00, 7 as 07, 123 as 123.</summary>
    void CarPaintTextDuzeltme()
    {
        int n = Prefs.GetInt(StoredKeys.RemainingPaintCount);
        PaintCount_Text!.Value = n < 10 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
    }
}
