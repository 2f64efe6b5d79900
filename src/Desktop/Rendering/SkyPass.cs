using System.Numerics;
using Livery.Platform;
using Raylib_cs;

namespace Livery.Desktop;

/// <summary>Sky records: a gradient from the camera's background colour at the horizon (and below it) up to the
/// zenith colour overhead, drawn just in front of the far plane, so it shows only where no opaque mesh was drawn.
/// The colour is worked out on a coarse grid of screen points and blended between them: a sky has no detail to
/// lose, and the software rasteriser then only fills flat-shaded quads — unblended, and only the cells that reach
/// above the horizon (below it the sky is the colour the camera cleared to), with a program that samples no
/// texture. Blended, over the whole screen, it cost the software rasteriser about 8 ms of processor time a frame in
/// the city; like this about 1 ms.</summary>
sealed class SkyPass(ShaderPrograms shaders)
{
    const int Cells = 8;
    /// <summary>Screen depth just short of the far plane, where everything drawn lies nearer.</summary>
    const float FarDepth = 0.99999f;
    readonly Color32[] colors = new Color32[(Cells + 1) * (Cells + 1)];
    readonly bool[] aboveHorizon = new bool[(Cells + 1) * (Cells + 1)];

    public void Draw(in DrawRecord record, in CameraView view, FrameCounts counts)
    {
        var camera = view.Camera;
        for (int row = 0; row <= Cells; row++)
            for (int column = 0; column <= Cells; column++)
            {
                var pixel = new Vector2((float)column / Cells * camera.PixelWidth, (float)row / Cells * camera.PixelHeight);
                float up = camera.ScreenPointToRay(pixel).Direction.Y;
                colors[row * (Cells + 1) + column] = (Color32)Sky.ColorAt(up, view.Background, record.Color);
                aboveHorizon[row * (Cells + 1) + column] = up > 0f;
            }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shaders.Gradient);
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < Cells; row++)
            for (int column = 0; column < Cells; column++)
            {
                // Below the horizon the sky is the background colour the camera cleared to.
                if (!(Above(column, row) || Above(column + 1, row) || Above(column + 1, row + 1) || Above(column, row + 1))) continue;
                // Counter-clockwise on screen, as GL's front faces turn.
                Corner(column, row);
                Corner(column + 1, row);
                Corner(column + 1, row + 1);
                Corner(column, row + 1);
            }
        Rlgl.End();
        Raylib.EndShaderMode(); // draws the batch with the program
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(GlMatrix.Of(view.Projection));
        Rlgl.SetMatrixModelView(GlMatrix.Of(view.View));
        counts.Add(RenderPass.Sky, 1, Cells * Cells * 2);
    }

    bool Above(int column, int row) => aboveHorizon[row * (Cells + 1) + column];

    void Corner(int column, int row)
    {
        var c = colors[row * (Cells + 1) + column];
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex3f(2f * column / Cells - 1f, 2f * row / Cells - 1f, FarDepth);
    }
}
