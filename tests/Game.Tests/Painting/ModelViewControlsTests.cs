/*
 * Checks how ModelViewControls turns touches into a yaw, a pitch and a camera distance, and how
 * the camera then follows. Each test builds an OrbitHost, whose one-scene game holds a pivot at
 * (1, 2, 3) with the camera as its child, then runs frames and reads the controls' fields or the
 * transforms. Touches are given in pixels and judged as fractions of a 1280-pixel width. The
 * controls also obey the static TexturePainter.isUseableCameraOrbit, so the host resets class-wide
 * fields when it is built and when it is disposed.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Painting;

public class ModelViewControlsTests
{
    sealed class OrbitHost : IDisposable
    {
        readonly TempDataFolder data = new();
        public HeadlessHost Host { get; }
        public ModelViewControls Controls { get; private set; } = null!;
        public GameObject Pivot { get; private set; } = null!;
        public GameObject Cam { get; private set; } = null!;

        /// <summary>
        /// setUp runs while the scene is being built, after the component has its pivot and camera
        /// but before a test runs its first frame, so bounds and angles set there already hold in
        /// frame 1.
        /// </summary>
        public OrbitHost(Action<ModelViewControls>? setUp = null)
        {
            ClassWideFields.Reset();
            var scenes = new SceneList([new SceneDefinition("Orbit", _ =>
            {
                Pivot = new GameObject("CarCameraPivot");
                Pivot.Transform.Position = new Vector3(1, 2, 3);
                Cam = new GameObject("PaintCamera", Pivot.Transform);
                Controls = Pivot.AddComponent<ModelViewControls>();
                Controls.targetObject = Pivot;
                Controls.camObject = Cam;
                setUp?.Invoke(Controls);
            })]);
            Host = new HeadlessHost(scenes, "Orbit", data.Path);
        }

        /// <summary>One frame with touch 0 (and touch 1 when given) moved by the deltas.</summary>
        public void Touch(Vector2 at, Vector2 delta, Vector2? second = null, float dt = 1 / 60f)
        {
            // Touches are queued before the frame that reads them. The second finger has no
            // movement of its own, so only the gap between the two fingers can act.
            Host.Input.AddTouch(new Touch(0, at, delta, dt, TouchPhase.Moved));
            if (second is { } p) Host.Input.AddTouch(new Touch(1, p, Vector2.Zero, dt, TouchPhase.Moved));
            Host.Frames();
        }

        public void Dispose()
        {
            Host.Dispose();
            data.Dispose();
            ClassWideFields.Reset();
        }
    }

    [Fact]
    public void A_drag_turns_by_the_fingers_speed_and_the_pitch_stays_within_0_to_80()
    {
        using var o = new OrbitHost();
        o.Touch(new Vector2(640, 360), new Vector2(12.8f, 0));          // 1 % of the width in 1/60 s
        // 12.8 of 1280 pixels in 1/60 s is 0.6 widths per second, and 7.5 times that is a yaw of
        // 4.5 degrees.
        Assert.Equal(7.5f * 0.01f * 60f, o.Controls.xDeg, 3);
        o.Touch(new Vector2(640, 360), new Vector2(0, -720));
        Assert.Equal(80f, o.Controls.yDeg);
        o.Touch(new Vector2(640, 360), new Vector2(0, 720));
        Assert.Equal(0f, o.Controls.yDeg);
        o.Touch(new Vector2(640, 360), new Vector2(5000, 0), dt: 0f);    // no time passed: no turn
        Assert.Equal(4.5f, o.Controls.xDeg, 3);
        o.Host.Input.AddTouch(new Touch(0, new Vector2(640, 360), new Vector2(300, 0), 1 / 60f, TouchPhase.Ended));
        o.Host.Frames();                                                 // a finger lifting turns nothing (a stroke's end)
        Assert.Equal(4.5f, o.Controls.xDeg, 3);
    }

    public static TheoryData<string> Blocked => new() { "left fifth", "stroke" };

    [Theory, MemberData(nameof(Blocked))]
    public void No_turn_in_the_left_fifth_or_during_a_stroke_but_the_pinch_still_zooms(string why)
    {
        using var o = new OrbitHost(c => { c.minDistance = 1; c.maxDistance = 10; c.desiredDistance = 5; });
        // 256 is exactly a fifth of 1280, so the edge itself still blocks. 600 lies well outside
        // it, which leaves the stroke flag as the only thing that can block there.
        var at = new Vector2(why == "left fifth" ? 256 : 600, 300);
        if (why == "stroke") TexturePainter.isUseableCameraOrbit = false;
        o.Touch(at, new Vector2(100, 100));
        Assert.Equal((0f, 15f), (o.Controls.xDeg, o.Controls.yDeg));

        o.Touch(new Vector2(100, 300), Vector2.Zero, new Vector2(740, 300));   // spread 0.5 of the width, wider than 0
        // The fingers are 640 pixels apart, half the width, so the distance drops by 0.5 * 0.125
        // to 4.9375.
        Assert.Equal(5f - 0.5f * 0.125f, o.Controls.desiredDistance, 4);
        o.Touch(new Vector2(400, 300), Vector2.Zero, new Vector2(528, 300));   // narrower: further away
        // 128 pixels is 0.1 of the width. The step is sized by the present spread, not by its
        // change from 0.5, so 0.0125 is added and gives 4.95.
        Assert.Equal(5f - 0.5f * 0.125f + 0.1f * 0.125f, o.Controls.desiredDistance, 4);
    }

    [Fact]
    public void With_the_built_in_bounds_the_distance_settles_at_5_whatever_the_pinch()
    {
        using var o = new OrbitHost();
        o.Host.Frames();
        Assert.Equal(5f, o.Controls.currentDistance);
        // A spread of 1100 pixels would take about 0.107 off the distance in one frame if the
        // bounds allowed it.
        for (int i = 0; i < 20; i++) o.Touch(new Vector2(100, 300), Vector2.Zero, new Vector2(1200, 300));
        Assert.Equal(5f, o.Controls.desiredDistance);
        Assert.Equal(5f, o.Controls.currentDistance, 4);
    }

    [Fact]
    public void The_camera_follows_a_tenth_of_the_way_and_the_smoothed_rotation_lags_a_frame()
    {
        // Equal bounds pin the distance at 2, so only the rotation and the follow step can move
        // the camera.
        using var o = new OrbitHost(c => { c.minDistance = 2; c.maxDistance = 2; c.yDeg = 0; c.xDeg = 90; });
        o.Host.Frames();
        // Frame 1: the pivot still has no turn, so the camera goal lies behind it along +z's opposite, 2 away.
        var expected = Vector3.Lerp(new Vector3(1, 2, 3), new Vector3(1, 2, 3) - Vector3.Transform(Vector3.UnitZ, Quaternion.Lerp(Quaternion.Identity, MathUtil.Euler(0, 90, 0), 0.05f)) * 2, 0.1f);
        Assert.Equal(expected, o.Cam.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Equal(90f, o.Pivot.Transform.EulerAngles.Y, 3);  // the pivot itself turns at once
        // After 400 steps of a tenth, practically nothing is left of the gap. A yaw of 90 degrees
        // turns +z into +x, so the camera rests at (-1, 2, 3).
        o.Host.Frames(400);
        Assert.Equal(new Vector3(1, 2, 3) - new Vector3(2, 0, 0), o.Cam.Transform.Position, new Vector3Comparer(1e-3f));
    }
}
