using Livery.Game;
using Livery.Platform;

namespace Livery.TestKit;

/// <summary>Every class-wide field of the game and the engine, as a fresh run starts with them. Tests share one process,
/// so every fixture resets them before its game starts and after it ends.</summary>
public static class ClassWideFields
{
    public static void Reset()
    {
        HumanController.JumpBool = false;
        HumanController.bodyMaterial = null;
        HumanController.carBody_Obj = null;
        Menu.Player_Obj = null;
        CharacterMenu.isComeOtherScene = false;
        CharacterMenu.changeable = true;
        Characters.selectedChar = 0;
        BlackScreen.SceneName = null;
        BlackScreen.ColorTime = 0f;
        MainMusic._instance = null;
        ReklamSikligiAyarlama.ReklamSikligi = 3;
        ReklamSikligiAyarlama.GarageAdLimitTime = 45;
        ReklamSikligiAyarlama.StagesAdLimitTime = 150;
        ReklamSikligiAyarlama.BannerOnOff = true;
        ReklamSikligiAyarlama.VideoOnOff = true;
        Ad.Instance = null;
        Ad1.Instance = null;
        TexturePainter.isPainting = false;
        TexturePainter.isDoAction = false;
        TexturePainter.isUseableCameraOrbit = true;
        TexturePainter.mode = Painter_BrushMode.PAINT;
        PaintCar.originalTex = null;
        BuildSettings.Current = new BuildSettings();

        VehicleSettings.SteerByTilt = false;
        VehicleSettings.SteerByWheel = false;
        AudioListener.Volume = 1f;
        RenderSettings.AmbientLight = new Color(0.35f, 0.35f, 0.4f);
        WebSettings.Timeout = TimeSpan.FromSeconds(10);
        WebSettings.MaxBodyBytes = 8 * 1024 * 1024;
    }
}
