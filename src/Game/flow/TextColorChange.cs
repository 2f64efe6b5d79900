using Livery.Platform;

namespace Livery.Game;

/// <summary>Makes its label flicker through random colours, opacity included, ten times a second.</summary>
public class TextColorChange : Behaviour
{
    public Color32 textColor32;
    public Text? textObject;

    protected override void Awake() => textObject = GetComponent<Text>();

    protected override void Start() => InvokeRepeating(nameof(RandomizeTextColor), 0.5f, 0.1f);

    // The upper bound is exclusive, so no channel reaches 255: the label is never fully opaque.
    public void RandomizeTextColor()
    {
        textColor32 = new Color32(Channel(), Channel(), Channel(), Channel());
        if (textObject.Alive()) textObject.Color = textColor32;
    }

    static byte Channel() => (byte)GameRandom.Shared.Next(0, 255);
}
