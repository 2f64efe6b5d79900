using Livery.Platform;

namespace Livery.Game;

/// <summary>The character screen: the characters on a turntable, the highlighted one lit and cheering, the others flat
/// silhouettes; left and right change the highlight and turn the table, select stores the choice and opens the garage.
/// Once a choice is stored, later runs go straight to the garage unless the player came back from it.</summary>
public partial class CharacterMenu : Behaviour
{
    /// <summary>The characters' shared materials, one per character in order; their count is the number of characters.</summary>
    public Material[] orginal_Materials = [];
    public Animator[] animators = [];
    /// <summary>The silhouettes' colour.</summary>
    public Color color1;
    /// <summary>The highlighted character's colour, and every character's once restored.</summary>
    public Color color2;
    public int selectedChar = 0;
    /// <summary>Left and right are accepted; locked by each highlight until <see cref="Characters.ChangeBool"/>.</summary>
    public static bool changeable = true;
    public GameObject? spot;
    /// <summary>Per character, the turntable's yaw in degrees while it is highlighted.</summary>
    public float[] spotAngleValues = [];
    /// <summary>The yaw the turntable is turning towards.</summary>
    public float finish = 0f;

    protected override void Awake()
    {
        if (Prefs.GetBool(StoredKeys.CharacterSelected) && !isComeOtherScene) Scenes.LoadScene("Garage");
    }

    protected override void Start()
    {
        DoOrginaltoMaterials();
        selectedChar = Characters.StoredChoice(orginal_Materials.Length);
        finish = spotAngleValues[selectedChar];
        ChangeCharacter();
    }

    // Eases by the numeric difference of the read-back yaw, not the shorter arc.
    protected override void Update()
    {
        var euler = spot!.Transform.EulerAngles;
        euler.Y += (finish - euler.Y) * Math.Clamp(9f * Time.DeltaTime, 0f, 1f);
        spot.Transform.EulerAngles = euler;
    }

    /// <summary>True: the next character; false: the previous one. Ignored while locked.</summary>
    public void RightLeftChange(bool RightLeft)
    {
        if (!changeable) return;
        selectedChar += RightLeft ? 1 : -1;
        if (selectedChar == orginal_Materials.Length) selectedChar = 0;
        else if (selectedChar < 0) selectedChar = orginal_Materials.Length - 1;
        finish = spotAngleValues[selectedChar];
        ChangeCharacter();
    }

    public void SelectChar()
    {
        Prefs.SetBool(StoredKeys.CharacterSelected, true);
        Characters.StoreChoice(selectedChar);
        DoOrginaltoMaterials();
        Scenes.LoadScene("Garage");
    }

    void ChangeCharacter()
    {
        for (int i = 0; i < orginal_Materials.Length; i++)
        {
            if (i == selectedChar)
            {
                orginal_Materials[i].Shader = "Standard";
                orginal_Materials[i].Color = color2;
                animators[i].Play("Oley");
                changeable = false;
            }
            else
            {
                orginal_Materials[i].Shader = "Unlit/Color";
                orginal_Materials[i].Color = color1;
            }
        }
    }

    // The materials are shared with every other scene's characters: undo the silhouettes before leaving.
    void DoOrginaltoMaterials()
    {
        foreach (var material in orginal_Materials)
        {
            material.Shader = "Standard";
            material.Color = color2;
        }
    }
}
