using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The colour cells of a character's texture: every body part takes its colour from one cell, so a single
/// material (and a single change of its shader or colour) covers the whole character.</summary>
public enum SkinCell { Skin, Shirt, Trousers, Shoes, Hair, Headwear, White, Dark, Lips, Sole }

/// <summary>Draws a character's colour cells into a small texture and gives the texture coordinate of each cell.</summary>
public static class HumanoidSkin
{
    const int CellSize = 16, Columns = 4;
    const int Size = CellSize * Columns;

    public static Texture2D Texture(HumanoidLook look)
    {
        var texture = new Texture2D(Size, Size) { Name = look.Name + "Skin", Filter = FilterMode.Point };
        foreach (SkinCell cell in Enum.GetValues<SkinCell>())
        {
            var color = ColorOf(look, cell);
            int cx = (int)cell % Columns * CellSize, cy = (int)cell / Columns * CellSize;
            for (int y = 0; y < CellSize; y++)
                for (int x = 0; x < CellSize; x++)
                    texture.SetPixel(cx + x, cy + y, color);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The centre of the cell: a part mapped there is one flat colour, with no bleeding from neighbours.</summary>
    public static Vector2 UV(SkinCell cell) =>
        new(((int)cell % Columns + 0.5f) * CellSize / Size, ((int)cell / Columns + 0.5f) * CellSize / Size);

    static Color32 ColorOf(HumanoidLook look, SkinCell cell) => cell switch
    {
        SkinCell.Skin => look.Skin,
        SkinCell.Shirt => look.Shirt,
        SkinCell.Trousers => look.Trousers,
        SkinCell.Shoes => look.Shoes,
        SkinCell.Hair => look.Hair,
        SkinCell.Headwear => look.HeadwearColor,
        SkinCell.White => new Color32(250, 250, 250),
        SkinCell.Dark => new Color32(25, 20, 30),
        SkinCell.Lips => new Color32((byte)(look.Skin.R * 0.7f), (byte)(look.Skin.G * 0.45f), (byte)(look.Skin.B * 0.45f)),
        _ => new Color32(50, 50, 55),
    };
}
