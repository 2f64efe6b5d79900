/*
 * Paints the body texture for one car design. Draw fills the canvas with the base paint, then
 * passes each island to InIsland, which gives Side, Top, Front and Rear a clipped coordinate
 * system with y up, so they work in metres or fractions instead of pixels. Within a painter the
 * order of calls is the layering: in Side and Top the sheen comes first, then the livery, then the
 * details that must stay visible over it. The only state that outlives a call is constant.
 */
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>Draws a car's factory paint job into its body texture, island by island (<see cref="CarBodyLayout"/>):
/// base paint, sills, wheel arches, door seams, lights, grille and the livery of the design.</summary>
public static class CarTexture
{
    public const int Size = 1024;

    public static Texture2D Draw(CarBodies.Design design)
    {
        using var art = new ArtCanvas(Size, Size);
        var c = art.Canvas;
        var shape = design.Shape;
        var (paint, trim) = Colours(design.PaintJob);
        // Covers the whole canvas, so texels outside the islands carry the body colour too and
        // filtering at an island's edge blends in nothing foreign.
        c.Clear(paint);

        float sideHeight = shape.Belt - shape.Bottom;
        foreach (var (island, right) in new[] { (CarBodyLayout.RightSide, true), (CarBodyLayout.LeftSide, false) })
            InIsland(c, island, shape.Length, sideHeight, () => Side(c, design, right, paint, trim));
        InIsland(c, CarBodyLayout.Top, shape.Length, 1f, () => Top(c, design, paint));
        InIsland(c, CarBodyLayout.Front, 1f, 1f, () => Front(c, design.PaintJob));
        InIsland(c, CarBodyLayout.Rear, 1f, 1f, () => Rear(c, design.PaintJob));
        return art.ToTexture(design.TextureName);
    }

    /// <summary>
    /// The last arm serves the taxi and any value not named above it, whereas the switches in Side
    /// and Top draw no livery for such a value. A new paint job needs an entry in all three.
    /// </summary>
    static (SKColor Paint, SKColor Trim) Colours(CarPaintJob job) => job switch
    {
        CarPaintJob.Racer => (new SKColor(196, 18, 28), SKColors.White),
        CarPaintJob.Rally => (new SKColor(22, 70, 190), new SKColor(255, 206, 30)),
        _ => (new SKColor(250, 196, 20), new SKColor(22, 22, 24)),
    };

    /// <summary>Draws in an island with x to the right over <paramref name="width"/> and y up over <paramref name="height"/>.</summary>
    static void InIsland(SKCanvas c, CarBodyLayout.Island island, float width, float height, Action draw)
    {
        c.Save();
        // V runs up while canvas rows run down, so the island's lower left corner lies at row (1 -
        // V0) * Size. With V0 = 0.25 that is row 768.
        c.Translate(island.U0 * Size, (1f - island.V0) * Size);
        // The negative y scale turns the axis upwards. An island spanning 0.5 in U with a width of
        // 4 gets 0.5 * 1024 / 4 = 128 pixels per unit.
        c.Scale((island.U1 - island.U0) * Size / width, -(island.V1 - island.V0) * Size / height);
        // Set after the scaling, so the clip is in the island's own units. The painters rely on
        // it: the taxi's last chequers can run past the edge and would otherwise spill outside the
        // island.
        c.ClipRect(new SKRect(0, 0, width, height));
        draw();
        c.Restore();
    }

    static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    /// <summary>
    /// The width is in island units because the canvas is scaled: 0.012 on a flank is 12 mm.
    /// </summary>
    static SKPaint Line(SKColor color, float width) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };

    static readonly SKColor Rubber = new(26, 26, 30);
    static readonly SKColor Seam = new(0, 0, 0, 90);

    /// <summary>A flank in metres: x along the island (rear to front on the right, front to rear on the left), y up from the sill.</summary>
    static void Side(SKCanvas c, CarBodies.Design design, bool right, SKColor paint, SKColor trim)
    {
        var shape = design.Shape;
        float length = shape.Length, height = shape.Belt - shape.Bottom;
        // Both flanks are laid out by distance from the car's centre, and this turns it into the
        // island's direction. For a length of 4, z = 1 lands at x = 3 on the right and x = 1 on
        // the left.
        float X(float z) => right ? z + length / 2f : length / 2f - z; // z from the car's centre, forward positive
        float frontAxle = length / 2f - shape.WheelFromEnd, rearAxle = -frontAxle;

        // Metallic sheen: lighter towards the belt line.
        using (var sheen = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                   [paint.WithAlpha(0).Darken(0.25f), SKColors.White.WithAlpha(70)], SKShaderTileMode.Clamp)
        })
            c.DrawRect(new SKRect(0, 0, length, height), sheen);

        // y = 0 is the sill, not the ground, so the wheel centre sits at its radius less the
        // sill's height. The arch is a tenth larger than the wheel.
        float arch = shape.WheelRadius * 1.1f, axleY = shape.WheelRadius - shape.Bottom;
        float doorFront = frontAxle - arch - 0.05f, doorRear = rearAxle + arch + 0.35f;
        switch (design.PaintJob)
        {
            case CarPaintJob.Racer: RacerSide(c, right, height, X(frontAxle), X((doorFront + doorRear) / 2f)); break;
            case CarPaintJob.Rally: RallySide(c, length, height, trim); break;
            case CarPaintJob.Taxi: TaxiSide(c, length, height); break;
        }

        // Sill and arches come after the livery, so that flames, bands and chequers end at them.
        using var sill = Fill(Rubber);
        c.DrawRect(new SKRect(0, 0, length, height * 0.13f), sill);
        foreach (var z in new[] { rearAxle, frontAxle })
            c.DrawOval(new SKPoint(X(z), axleY), new SKSize(arch, arch), sill);

        // Doors: seams between the axles, handles near their rear edges.
        float doorCount = length > 4.2f ? 2 : 1;
        using var seam = Line(Seam, 0.012f);
        using var handle = Fill(new SKColor(40, 40, 44));
        // Runs once more than there are doors, as n doors have n + 1 seams. With doorFront 0.8,
        // doorRear -0.8 and two doors the seams fall at 0.8, 0 and -0.8.
        for (int i = 0; i <= doorCount; i++)
        {
            float z = doorFront - (doorFront - doorRear) * i / doorCount;
            c.DrawLine(X(z), height * 0.16f, X(z), height * 0.98f, seam);
            if (i < doorCount)
            {
                float hz = doorFront - (doorFront - doorRear) * (i + 1) / doorCount + 0.32f;
                // X falls as z grows on the left flank, so Min and Max keep the rectangle's edges
                // in ascending order on both sides.
                c.DrawRoundRect(new SKRect(Math.Min(X(hz), X(hz - 0.16f)), height * 0.74f, Math.Max(X(hz), X(hz - 0.16f)), height * 0.80f), 0.02f, 0.02f, handle);
            }
        }
        c.DrawLine(0, height * 0.985f, length, height * 0.985f, seam);
    }

    static void RacerSide(SKCanvas c, bool right, float height, float frontAxleX, float doorX)
    {
        // Flames licking back from the front wheel.
        (SKColor Color, float Grow)[] layers = [(new SKColor(255, 120, 10), 1f), (new SKColor(255, 220, 50), 0.7f)];
        foreach (var (color, grow) in layers)
        {
            c.Save();
            c.Translate(frontAxleX, height * 0.5f);
            // The tail of the car lies towards smaller x on the right flank and larger x on the
            // left, so only the right one is mirrored in x.
            c.Scale(right ? -1f : 1f, -1f); // the flame shape runs left to right, y down
            var rect = new SKRect(-0.1f, -height * 0.4f * grow, 0.95f * grow, height * 0.4f * grow);
            using var path = ArtShapes.Flame(rect, 0.06f);
            using var fill = Fill(color);
            c.DrawPath(path, fill);
            c.Restore();
        }
        // Race number on the door, never mirrored.
        float cx = doorX, cy = height * 0.55f, r = height * 0.34f;
        using var disc = Fill(SKColors.White);
        using var ring = Line(new SKColor(20, 20, 24), 0.025f);
        c.DrawCircle(cx, cy, r, disc);
        c.DrawCircle(cx, cy, r, ring);
        c.Save();
        c.Translate(cx, cy);
        // Undoes only the upward y axis. x already runs left to right for someone facing either
        // flank, so the digit reads correctly on both.
        c.Scale(1f, -1f);
        using var seven = ArtShapes.Seven(new SKRect(-r * 0.55f, -r * 0.72f, r * 0.55f, r * 0.72f));
        using var red = Fill(new SKColor(196, 18, 28));
        c.DrawPath(seven, red);
        c.Restore();
    }

    static void RallySide(SKCanvas c, float length, float height, SKColor trim)
    {
        using var white = Fill(SKColors.White);
        using var yellow = Fill(trim);
        using (var band = new SKPath())
        {
            // The top corners sit 0.2 of the length further along x than the bottom ones, which
            // makes the slant. Because x starts at the tail on the right and at the nose on the
            // left, the band leans forwards on one side and backwards on the other.
            band.MoveTo(length * 0.18f, 0); band.LineTo(length * 0.42f, 0);
            band.LineTo(length * 0.62f, height); band.LineTo(length * 0.38f, height); band.Close();
            c.DrawPath(band, white);
        }
        using (var thin = new SKPath())
        {
            thin.MoveTo(length * 0.46f, 0); thin.LineTo(length * 0.52f, 0);
            thin.LineTo(length * 0.72f, height); thin.LineTo(length * 0.66f, height); thin.Close();
            c.DrawPath(thin, yellow);
        }
        // Starts at 0.13 of the height, where Side's sill ends, so the two numbers belong
        // together.
        c.DrawRect(new SKRect(0, height * 0.13f, length, height * 0.2f), yellow);
        c.Save();
        c.Translate(length * 0.3f, height * 0.55f);
        c.Scale(1f, -1f);
        using var star = ArtShapes.Star(0, 0, height * 0.3f, height * 0.13f);
        using var blue = Fill(new SKColor(22, 70, 190));
        c.DrawPath(star, blue);
        c.Restore();
    }

    static void TaxiSide(SKCanvas c, float length, float height)
    {
        // The chequered band of a city cab.
        using var black = Fill(new SKColor(22, 22, 24));
        using var white = Fill(SKColors.White);
        // Two rows of square cells span 0.58 to 0.76 of the height. The height must be above zero:
        // with a cell of zero, col * cell would never reach the length and the loop would not end.
        float cell = height * 0.09f, y0 = height * 0.58f;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col * cell < length; col++)
                c.DrawRect(new SKRect(col * cell, y0 + row * cell, (col + 1) * cell, y0 + (row + 1) * cell), (row + col) % 2 == 0 ? black : white);
    }

    /// <summary>Above the belt line: x along the car (rear to front), y across it from the right shoulder (0) to the left (1).</summary>
    static void Top(SKCanvas c, CarBodies.Design design, SKColor paint)
    {
        // The sheen's gradient covers only y = 0 to 0.5, and Mirror runs it back over the other
        // half, so both shoulders are dark and the middle is light.
        var shape = design.Shape;
        float length = shape.Length;
        using (var sheen = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 0.5f),
                   [paint.Darken(0.2f), paint.Lighten(0.18f)], SKShaderTileMode.Mirror)
        })
            c.DrawRect(new SKRect(0, 0, length, 1), sheen);

        switch (design.PaintJob)
        {
            case CarPaintJob.Racer:
                {
                    using var white = Fill(SKColors.White);
                    c.DrawRect(new SKRect(0, 0.418f, length, 0.488f), white);
                    c.DrawRect(new SKRect(0, 0.512f, length, 0.582f), white);
                    break;
                }
            case CarPaintJob.Rally:
                {
                    using var white = Fill(SKColors.White);
                    // The same yellow as the rally trim in Colours, which Top is not given, so a
                    // change there has to be repeated here.
                    using var yellow = Fill(new SKColor(255, 206, 30));
                    // Stations run from tail to nose, so the roof starts where the rear window
                    // ends and stops where the windscreen begins.
                    float roof0 = shape.RearWindow.To * length, roof1 = shape.Windscreen.From * length;
                    c.DrawRect(new SKRect(roof0, 0.3f, roof1, 0.7f), white);
                    float hood = shape.Windscreen.To * length;
                    c.DrawRect(new SKRect(hood, 0.44f, length, 0.47f), yellow);
                    c.DrawRect(new SKRect(hood, 0.53f, length, 0.56f), yellow);
                    break;
                }
            case CarPaintJob.Taxi:
                {
                    // The roof sign's yellow box sits on a black base plate.
                    using var black = Fill(new SKColor(22, 22, 24));
                    float mid = (shape.RearWindow.To + shape.Windscreen.From) / 2f * length;
                    c.DrawRoundRect(new SKRect(mid - 0.35f, 0.4f, mid + 0.35f, 0.6f), 0.05f, 0.02f, black);
                    break;
                }
        }

        // Window surrounds: a dark frame under the glass edges and the pillars.
        using var frame = Fill(new SKColor(16, 16, 20));
        float rw0 = shape.RearWindow.From * length, rw1 = shape.RearWindow.To * length;
        float ws0 = shape.Windscreen.From * length, ws1 = shape.Windscreen.To * length;
        // The frames follow the livery so that the racer's full-length stripes are interrupted at
        // the glass.
        c.DrawRect(new SKRect(ws0, 0.3f, ws1, 0.7f), frame);
        c.DrawRect(new SKRect(rw0, 0.3f, rw1, 0.7f), frame);
        c.DrawRect(new SKRect(rw1 - 0.04f, 0.04f, ws0 + 0.06f, 0.29f), frame);
        c.DrawRect(new SKRect(rw1 - 0.04f, 0.71f, ws0 + 0.06f, 0.96f), frame);
        // Both seams run across the car, so their thickness lies along x and is 6 mm. On a line
        // along the car the same number would be a fraction of the width.
        using var seam = Line(Seam, 0.006f);
        c.DrawLine(ws1 + 0.05f, 0.1f, ws1 + 0.05f, 0.9f, seam); // bonnet's rear edge
        c.DrawLine(rw0 - 0.05f, 0.1f, rw0 - 0.05f, 0.9f, seam); // boot lid
    }

    /// <summary>The nose, seen from the front: x across from the viewer's left, y up.</summary>
    static void Front(SKCanvas c, CarPaintJob job)
    {
        using var grille = Fill(new SKColor(20, 20, 24));
        using var chrome = Line(new SKColor(200, 200, 210), 0.012f);
        using var lamp = Fill(new SKColor(245, 245, 225));
        using var lampRim = Line(new SKColor(60, 60, 64), 0.01f);
        using var plate = Fill(SKColors.White);
        using var bumper = Fill(Rubber);
        c.DrawRect(new SKRect(0, 0, 1, 0.14f), bumper);
        var g = new SKRect(0.3f, 0.2f, 0.7f, 0.48f);
        c.DrawRoundRect(g, 0.04f, 0.05f, grille);
        for (float y = 0.26f; y < 0.46f; y += 0.05f) c.DrawLine(0.32f, y, 0.68f, y, chrome);
        if (job == CarPaintJob.Taxi) c.DrawRoundRect(g, 0.04f, 0.05f, chrome);
        foreach (var x in new[] { 0.16f, 0.84f })
        {
            var light = new SKRect(x - 0.1f, 0.36f, x + 0.1f, 0.56f);
            c.DrawOval(light, lamp);
            c.DrawOval(light, lampRim);
        }
        c.DrawRect(new SKRect(0.4f, 0.05f, 0.6f, 0.14f), plate);
    }

    /// <summary>The tail, seen from behind: x across from the viewer's left, y up.</summary>
    static void Rear(SKCanvas c, CarPaintJob job)
    {
        using var lamp = Fill(new SKColor(210, 20, 24));
        using var amber = Fill(new SKColor(250, 150, 20));
        using var plate = Fill(SKColors.White);
        using var bumper = Fill(Rubber);
        using var exhaust = Fill(new SKColor(70, 70, 74));
        c.DrawRect(new SKRect(0, 0, 1, 0.16f), bumper);
        foreach (var x in new[] { 0.04f, 0.74f })
        {
            c.DrawRoundRect(new SKRect(x, 0.38f, x + 0.22f, 0.58f), 0.03f, 0.04f, lamp);
            // The amber strip takes the inner end of each lamp: 0.20 to 0.26 on the left, 0.74 to
            // 0.80 on the right.
            c.DrawRect(new SKRect(x + (x < 0.5f ? 0.16f : 0f), 0.38f, x + (x < 0.5f ? 0.22f : 0.06f), 0.58f), amber);
        }
        c.DrawRect(new SKRect(0.38f, 0.24f, 0.62f, 0.36f), plate);
        c.DrawOval(new SKRect(0.16f, 0.04f, 0.24f, 0.1f), exhaust);
        if (job == CarPaintJob.Racer) c.DrawOval(new SKRect(0.76f, 0.04f, 0.84f, 0.1f), exhaust);
    }

    /// <summary>
    /// Scales each channel towards black but leaves alpha alone, so the transparent lower end of
    /// Side's sheen stays transparent. The share must lie between 0 and 1 to keep channels within a
    /// byte; 196 darkened by 0.25 gives 147.
    /// </summary>
    static SKColor Darken(this SKColor c, float by) =>
        new((byte)(c.Red * (1 - by)), (byte)(c.Green * (1 - by)), (byte)(c.Blue * (1 - by)), c.Alpha);

    /// <summary>
    /// Closes the given share of each channel's distance to 255, cutting off the fraction: 196
    /// lightened by 0.18 is 206.62 and becomes 206.
    /// </summary>
    static SKColor Lighten(this SKColor c, float by) =>
        new((byte)(c.Red + (255 - c.Red) * by), (byte)(c.Green + (255 - c.Green) * by), (byte)(c.Blue + (255 - c.Blue) * by), c.Alpha);
}
