using System.Numerics;

namespace Livery.Platform.Tests.Rendering;

/// <summary>Meshes outside the camera's view are left out, and nothing that reaches into it ever is.</summary>
public sealed class ViewVolumeTests
{
    // A camera at the origin looking down the engine's +z, 90° high, 16:9, from 0.5 m to 100 m.
    static readonly ViewVolume View = new(Matrix4x4.CreateScale(1f, 1f, -1f),
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 16f / 9f, 0.5f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind
    [InlineData(0f, 0f, 0f, 150f, true)]     // all round the camera, no corner in view
    [InlineData(19f, 0f, 10f, 1.5f, true)]   // its centre off to the right, a corner still inside
    [InlineData(25f, 0f, 10f, 1f, false)]    // wholly off to the right
    [InlineData(0f, 12.5f, 10f, 1f, false)]  // wholly above
    [InlineData(0f, 0f, 101.5f, 1f, false)]  // beyond the far plane
    [InlineData(0f, 0f, 100.5f, 1f, true)]   // across the far plane
    [InlineData(0f, 0f, 0.2f, 0.4f, true)]   // across the near plane
    [InlineData(-30f, 0f, -10f, 5f, false)]  // behind and to the left
    public void A_box_is_left_out_only_when_it_lies_wholly_outside(float x, float y, float z, float half, bool seen)
    {
        var centre = new Vector3(x, y, z);
        Assert.Equal(seen, View.MaySee(centre - new Vector3(half), centre + new Vector3(half), Matrix4x4.Identity));
    }

    [Fact]
    public void The_box_is_placed_by_its_object()
    {
        Vector3 min = new(-1f), max = new(1f);
        var behind = Matrix4x4.CreateTranslation(0f, 0f, -10f);
        Assert.False(View.MaySee(min, max, behind));
        // Swung half round the camera, the same object stands in front of it.
        Assert.True(View.MaySee(min, max, behind * Matrix4x4.CreateRotationY(MathF.PI)));
    }
}
