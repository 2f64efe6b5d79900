/*
 * Tests calls scheduled by method name and coroutines. Caller notes the elapsed time of its calls
 * and Waiter the frame number of each step, so a test can run a number of frames and compare the
 * whole schedule. A routine's first part runs within StartCoroutine; everything after that
 * advances only as the host steps frames. Both kinds of work end when their object is removed.
 */
using System.Collections;

namespace Livery.Platform.Tests.Core;

/// <summary>The test host steps 0.1 s; times are checked against <see cref="Time.Elapsed"/> at each call.</summary>
public sealed class SchedulerTests : IDisposable
{
    sealed class Caller : Behaviour
    {
        public List<float> LoadTexture = new();
        public List<float> UpdateViewBrushColor = new();

        /// <summary>
        /// The scheduler finds these methods by the names passed as strings, so renaming one breaks
        /// the tests that use it.
        /// </summary>
        void Load() => LoadTexture.Add(Time.Elapsed);
        void Tick() => UpdateViewBrushColor.Add(Time.Elapsed);
        void Fail() => throw new InvalidOperationException("inside a call");
        /// <summary>
        /// Returns a value, which is enough for the scheduler to reject it like a missing method.
        /// </summary>
        int NotAnAction() => 0;
    }

    readonly TestHost test = new();
    public void Dispose() => test.Dispose();

    static float[] Times(params float[] t) => t;

    [Fact]
    public void Invoke_calls_once_after_its_delay()
    {
        var c = test.Add<Caller>();
        c.Invoke("Load", 0.1f);
        test.Host.Frames(5);
        // Summed float steps are not exact, so times are compared within 1e-4 s.
        Assert.Equal(Times(0.1f), c.LoadTexture, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void InvokeRepeating_calls_at_its_first_delay_and_then_every_period()
    {
        // Steps of 0.05 s can land on multiples of 0.25 s: 20 frames make 1 s and four calls.
        test.Host.Step = 0.05f;
        var c = test.Add<Caller>();
        c.InvokeRepeating("Tick", 0.25f, 0.25f);
        test.Host.Frames(20);
        Assert.Equal(Times(0.25f, 0.5f, 0.75f, 1f), c.UpdateViewBrushColor, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.True(c.IsInvoking("Tick"));
        c.CancelInvoke("Tick");
        // Another 0.5 s, in which two more calls would have come without the cancel.
        test.Host.Frames(10);
        Assert.Equal(4, c.UpdateViewBrushColor.Count);
        Assert.False(c.IsInvoking("Tick"));
    }

    [Fact]
    public void Calls_follow_the_time_scale()
    {
        var c = test.Add<Caller>();
        c.Invoke("Load", 0.2f);
        // Each frame now adds 0.05 s of game time: three make 0.15 s, short of the 0.2 s delay,
        // and the fourth reaches it.
        Time.TimeScale = 0.5f;
        test.Host.Frames(3);
        Assert.Empty(c.LoadTexture);
        test.Host.Frames();
        Assert.Single(c.LoadTexture);
    }

    [Fact]
    public void Scheduled_calls_end_with_their_component()
    {
        var c = test.Add<Caller>();
        c.InvokeRepeating("Tick", 0.1f, 0.1f);
        // Calls come at 0.1 and 0.2 s. The removal waits for the end of the next frame, which
        // leaves room for the one at 0.3 s.
        test.Host.Frames(2);
        GameObject.Destroy(c.GameObject);
        test.Host.Frames(5);
        Assert.Equal(3, c.UpdateViewBrushColor.Count); // the last in the frame of the removal
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("NotAnAction")]
    public void Calling_a_method_by_name_that_the_component_lacks_logs_the_component_and_the_method(string name)
    {
        var c = test.Add<Caller>();
        c.Invoke(name, 0f);
        test.Host.Frames();
        Assert.Contains(test.Host.Errors, e => e.Contains("Caller") && e.Contains($"'{name}'"));
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_repeats_on()
    {
        var c = test.Add<Caller>();
        c.InvokeRepeating("Fail", 0.1f, 0.1f);
        // Scheduled beside the failing call to show that an exception in one does not hold up the
        // other.
        c.InvokeRepeating("Tick", 0.1f, 0.1f);
        test.Host.Frames(3);
        Assert.Equal(3, test.Host.Errors.Count(e => e.Contains("Caller.Fail failed")));
        Assert.Equal(3, c.UpdateViewBrushColor.Count);
    }

    sealed class Waiter : Behaviour
    {
        public readonly List<string> Steps = new();
        public bool Gate;

        public IEnumerator Seconds()
        {
            Steps.Add($"begin {Time.FrameCount}");
            yield return new WaitForSeconds(0.3f);
            Steps.Add($"after seconds {Time.FrameCount}");
            yield return null;
            Steps.Add($"next frame {Time.FrameCount}");
            // The condition reads Gate anew at each check, so setting the field later releases the
            // routine.
            yield return new WaitUntil(() => Gate);
            Steps.Add($"condition {Time.FrameCount}");
            yield return Inner();
            Steps.Add($"after inner {Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            yield return null;
            Steps.Add($"inner {Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_waits_for_seconds_a_frame_a_condition_and_a_nested_routine()
    {
        var w = test.Add<Waiter>();
        test.Host.Frames(); // frame 1
        var routine = w.StartCoroutine(w.Seconds());
        Assert.Equal(["begin 1"], w.Steps);
        test.Host.Frames(5); // 0.3 s after frame 1 is frame 4
        Assert.Equal(["begin 1", "after seconds 4", "next frame 5"], w.Steps);
        w.Gate = true;
        test.Host.Frames(3);
        // Gate was still false in frame 6, so the condition passes in frame 7. Inner then waits
        // one frame and ends in frame 8, where the outer routine resumes at once.
        Assert.Equal(["begin 1", "after seconds 4", "next frame 5", "condition 7", "inner 8", "after inner 8"], w.Steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_removed()
    {
        var w = test.Add<Waiter>();
        w.StartCoroutine(w.Seconds());
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        var again = w.StartCoroutine(w.Seconds());
        GameObject.Destroy(w.GameObject);
        test.Host.Frames(10);
        // Neither routine gets past its 0.3 s wait: the first stopped on deactivation and was not
        // resumed by activating, and the second ends with its object after one frame of 0.1 s.
        Assert.Equal(["begin 0", "begin 0"], w.Steps);
        Assert.True(again.IsDone);
    }
}
