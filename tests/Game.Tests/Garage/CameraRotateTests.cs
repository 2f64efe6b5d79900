/*
 * Checks the camera that circles the garage's centre: its direction, its speed, and that it keeps
 * facing the target even after the target has moved. Orbit builds a one-scene host with the camera
 * 5 behind and 2 above the target, and the caller disposes it. Expected places are worked out by
 * sine and cosine and compared as distances, so one number covers all three axes.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Garage;

public sealed class CameraRotateTests
{
    /// <summary>
    /// A power of two is exact in a float, so 64 steps sum to one second without drift.
    /// </summary>
    const float Step = 1f / 64f;

    static (HeadlessHost Host, CameraRotate Rotate, GameObject Target) Orbit(TempDataFolder data)
    {
        CameraRotate rotate = null!;
        GameObject target = null!;
        // The host builds its first scene while it is constructed, so both captured variables are
        // set before the return.
        var host = new HeadlessHost(new SceneList([new SceneDefinition("Garage", _ =>
        {
            target = new GameObject("ShowroomCentre");
            target.Transform.Position = new Vector3(1f, 0.5f, 2f);
            var camera = new GameObject("MenuCamera");
            camera.Transform.Position = new Vector3(1f, 2.5f, -3f);
            rotate = camera.AddComponent<CameraRotate>();
            rotate.target = target;
        })]), "Garage", data.Path)
        { Step = Step };
        return (host, rotate, target);
    }

    /// <summary>
    /// Both directions have length 1, so their distance is 0 when they agree and 2 when they are
    /// opposite.
    /// </summary>
    static void AssertFaces(Transform camera, Vector3 target) =>
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(target - camera.Position), camera.Forward), 4);

    [Fact]
    public void It_turns_clockwise_seen_from_above_by_speedMod_degrees_a_second_and_keeps_facing_the_target()
    {
        using var data = new TempDataFolder();
        var (host, rotate, target) = Orbit(data);
        using (host)
        {
            host.Frames(64); // one second: the first frame turns too, after the camera has faced the target
            var offset = rotate.Transform.Position - target.Transform.Position;
            // From straight behind (−z) a clockwise turn seen from above heads towards −x.
            float degrees = 10f * 64 * Step;
            // After 10 degrees the offset goes from (0, 2, −5) to about (−0.868, 2, −4.924); the
            // height stays.
            var expected = new Vector3(-5f * MathF.Sin(degrees * MathUtil.Deg2Rad), 2f, -5f * MathF.Cos(degrees * MathUtil.Deg2Rad));
            Assert.Equal(0f, Vector3.Distance(expected, offset), 4);
            AssertFaces(rotate.Transform, target.Transform.Position);
        }
    }

    [Fact]
    public void It_turns_about_where_the_target_is_now()
    {
        using var data = new TempDataFolder();
        var (host, rotate, target) = Orbit(data);
        using (host)
        {
            host.Frames(10);
            // Moved in mid-turn, so a centre remembered from the start would show as a changing
            // distance.
            target.Transform.Position += new Vector3(3f, 0f, 0f);
            static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
            // Height is left out, since a turn about the vertical axis keeps the horizontal
            // distance.
            float distance = Flat(rotate.Transform.Position - target.Transform.Position);
            host.Frames(64);
            Assert.Equal(distance, Flat(rotate.Transform.Position - target.Transform.Position), 3);
        }
    }
}
