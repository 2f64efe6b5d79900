using Livery.Platform;

namespace Livery.Game;

/// <summary>Sits on an object whose children are the characters, in selection order. Outside the character screen and
/// the garage only the chosen one is kept from the start; in the garage the start button keeps it and makes it the player.</summary>
public class Characters : Behaviour
{
    /// <summary>The chosen character's index, read from the stored settings whenever a component is created.</summary>
    public static int selectedChar = 0;

    protected override void Awake()
    {
        selectedChar = StoredChoice(Transform.ChildCount);
        var scene = Scenes.ActiveName;
        if (scene != "Characters" && scene != "Garage") DestroyOtherCharacters();
    }

    /// <summary>Keeps the chosen character, tags it "Player" and makes it <see cref="Menu.Player_Obj"/>.</summary>
    public void SetTag()
    {
        var chosen = Transform.GetChild(selectedChar).GameObject;
        Menu.Player_Obj = chosen;
        chosen.Tag = "Player";
        DestroyOtherCharacters();
    }

    // Removal waits for the end of the frame, so the indices hold during the pass.
    void DestroyOtherCharacters()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (i == selectedChar) child.SetActive(true);
            else GameObject.Destroy(child);
        }
    }

    public void AllHumanJump() => HumanController.JumpBool = true;

    /// <summary>Unlocks the character screen's left and right changes.</summary>
    public void ChangeBool() => CharacterMenu.changeable = true;

    /// <summary>The stored choice among <paramref name="count"/> characters. Only a damaged settings file holds one
    /// outside them; that reads as the first character, with a log line, so the screens keep working.</summary>
    internal static int StoredChoice(int count)
    {
        int index = Prefs.GetInt(StoredKeys.selectedChar);
        if (index >= 0 && index < count) return index;
        Log.Warning($"Stored {StoredKeys.selectedChar} {index} is not one of the {count} characters; using character 0");
        return 0;
    }

    internal static void StoreChoice(int index) => Prefs.SetInt(StoredKeys.selectedChar, index);
}
