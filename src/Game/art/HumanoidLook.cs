/*
 * Describes each character as plain data that two builders read separately. HumanoidBody turns the
 * proportions, girth, hair style, headwear and clothing flags into meshes, while HumanoidSkin
 * paints the colours into the texture cells those meshes point at. A change of colour therefore
 * needs a new texture but no new meshes.
 */
using Livery.Platform;

namespace Livery.Game;

/// <summary>
/// Each value needs its own case in HumanoidBody.Head; one without a case leaves the head bald and
/// raises no error.
/// </summary>
public enum HairStyle { Short, Long, Bun }
/// <summary>
/// With None, HeadwearColor is still painted into its texture cell, but no shape uses that cell, so
/// the default colour never shows.
/// </summary>
public enum Headwear { None, Cap, HardHat, Beanie }

/// <summary>How one character looks: build, colours, hair and headwear.</summary>
public sealed record HumanoidLook(
    string Name,
    HumanProportions Build,
    float Girth,
    Color32 Skin,
    Color32 Shirt,
    Color32 Trousers,
    Color32 Shoes,
    Color32 Hair,
    HairStyle HairStyle,
    Headwear Headwear,
    Color32 HeadwearColor,
    bool LongSleeves,
    bool Shorts)
{
    /// <summary>The selectable characters, in selection order.</summary>
    public static readonly HumanoidLook[] All =
    {
        new("Deniz", new HumanProportions(), 1f,
            new(224, 172, 130), new(200, 40, 40), new(40, 60, 120), new(245, 245, 240), new(70, 45, 25),
            HairStyle.Short, Headwear.None, default, LongSleeves: false, Shorts: false),
        new("Ayla", new HumanProportions { UpperLeg = 0.47f, LowerLeg = 0.45f, ShoulderWidth = 0.34f, UpperArm = 0.3f, LowerArm = 0.27f, HipWidth = 0.17f }, 0.85f,
            new(245, 205, 175), new(40, 150, 90), new(30, 30, 35), new(120, 60, 40), new(235, 200, 90),
            HairStyle.Long, Headwear.None, default, LongSleeves: true, Shorts: false),
        new("Mert", new HumanProportions { UpperLeg = 0.41f, LowerLeg = 0.39f, ShoulderWidth = 0.46f, Chest = 0.18f, HipWidth = 0.21f, UpperArm = 0.28f }, 1.3f,
            new(150, 100, 65), new(240, 130, 20), new(90, 90, 95), new(60, 40, 25), new(25, 20, 20),
            HairStyle.Short, Headwear.HardHat, new(250, 210, 20), LongSleeves: false, Shorts: false),
        new("Zeynep", new HumanProportions { UpperLeg = 0.38f, LowerLeg = 0.36f, Spine = 0.1f, Chest = 0.14f, UpperChest = 0.21f, ShoulderWidth = 0.33f, UpperArm = 0.25f, LowerArm = 0.23f, HipWidth = 0.16f }, 0.9f,
            new(95, 60, 40), new(130, 60, 180), new(190, 170, 120), new(230, 60, 120), new(15, 10, 10),
            HairStyle.Bun, Headwear.Cap, new(30, 140, 220), LongSleeves: false, Shorts: true),
    };
}
