using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage's user interface: grants the first painting right of an installation, shows the opening menu
/// until start, opens the map panel and the maps, takes the garage into and out of painting the car body the character
/// stands at, and back to the character screen. Painting and changing character each cost a right while rewarded
/// videos are switched on. Every public method is bound to a control by the scene.</summary>
public partial class Menu : Behaviour
{
    /// <summary>The opening menu, with the start button.</summary>
    public GameObject? Menu_Obj;
    /// <summary>The walking controls (joystick and jump), hidden until start and while painting.</summary>
    public GameObject? HumanControllers_Obj;
    public GameObject? Credits_Obj;
    /// <summary>The map panel: one button per map, each named like its scene.</summary>
    public GameObject? Scenes_Obj;
    /// <summary>The painting user interface, shown only while painting.</summary>
    public GameObject? CarPaint_Obj;
    /// <summary>The object carrying the <see cref="Characters"/>.</summary>
    public GameObject? Characters_Obj;
    /// <summary>The fade to black that loads <see cref="BlackScreen.SceneName"/> once shown.</summary>
    public GameObject? Black;
    /// <summary>This game's page in the store.</summary>
    public string oyunURL = "";
    public PaintCar? paintCar;

    protected override void Start()
    {
        RemainingPaintCount();
        HumanControllers_Obj!.SetActive(false);
        Time.TimeScale = 1f;
        // A map opened from the painting screen never left painting; the garage opens on its menu, not painting.
        TexturePainter.isPainting = false;
    }

    // Once per installation, and to exactly one: a later run keeps whatever count it finds, 0 included.
    void RemainingPaintCount()
    {
        if (!Prefs.GetBool(StoredKeys.BoyamaBaslangic))
        {
            Prefs.SetInt(StoredKeys.RemainingPaintCount, 1);
            Prefs.SetBool(StoredKeys.BoyamaBaslangic, true);
        }
        paintCar!.BoyamaHakki("Guncelle");
    }

    /// <summary>With rewarded videos on, spends a right or refuses (the rights label plays its hint); off, always passes.</summary>
    bool PassRightsGate() => !ReklamSikligiAyarlama.VideoOnOff || paintCar!.BoyamaHakki("Azalt");

    /// <summary>The fade to black has begun: the garage is on its way out. The overlay takes presses, but not the keys of
    /// the controls beneath it, which must not spend rights or change the way out now.</summary>
    bool Leaving => Black!.ActiveSelf;

    public void StartButton()
    {
        Characters_Obj!.GetComponent<Characters>()!.SetTag();
        Menu_Obj!.SetActive(false);
        HumanControllers_Obj!.SetActive(true);
    }

    public void Enter() => Scenes_Obj!.SetActive(true);

    public void Scenes_Passive() => Scenes_Obj!.SetActive(false);

    /// <summary>Fades out into the map named like the pressed button.</summary>
    public void OpenScene(Button buton)
    {
        if (Leaving) return;
        BlackScreen.SceneName = buton.GameObject.Name;
        Black!.SetActive(true);
    }

    public void ChangeScenetoCharacters()
    {
        if (Leaving || !PassRightsGate()) return;
        CharacterMenu.isComeOtherScene = true;
        BlackScreen.SceneName = "Characters";
        Black!.SetActive(true);
    }

    public void Paint()
    {
        if (Leaving || !PassRightsGate()) return;
        HumanControllers_Obj!.SetActive(false);
        CarPaint_Obj!.SetActive(true);
        Player_Obj!.SetActive(false);
        paintCar!.EnterPaintingCar(HumanController.bodyMaterial!, HumanController.carBody_Obj!);
    }

    /// <summary>Back from painting at the same body; leaving never costs a right.</summary>
    public void PaintBack()
    {
        HumanControllers_Obj!.SetActive(true);
        CarPaint_Obj!.SetActive(false);
        Player_Obj!.SetActive(true);
        paintCar!.ExitPaintingCar(HumanController.bodyMaterial!, HumanController.carBody_Obj!);
    }

    public void Rate() => App.OpenURL(oyunURL);

    public void Credits_ActivePasive(bool isActive) => Credits_Obj!.SetActive(isActive);

    public void Exit() => App.Quit();

    public void HumanJump() => HumanController.JumpBool = true;
}
