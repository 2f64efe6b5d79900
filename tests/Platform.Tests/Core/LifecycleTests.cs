/*
 * Checks the order in which a component's lifecycle methods run as objects are created, switched
 * on and off, and destroyed. Recorder writes each call as label and method name into the static
 * calls list, which the tests compare after stepping frames. The scene holds A, which is active,
 * and B, which stays inactive until a test activates it. A frame runs in phases: starts, updates,
 * late updates, then removals.
 */
namespace Livery.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static, so that recorders made inside the scene builder can write to it without a reference
    /// to the test.
    /// </summary>
    static readonly List<string> calls = new();

    sealed class Recorder : Behaviour
    {
        public string Label = "";
        void Note(string call) => calls.Add($"{Label}.{call}");
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    readonly TestHost test;

    public LifecycleTests()
    {
        // Cleared before the host is built, because A wakes during the host's construction and the
        // tests expect those calls in the list.
        calls.Clear();
        test = new TestHost(new SceneDefinition("Lifecycle", _ =>
        {
            // The label is set after AddComponent, yet Awake already records it: waking waits
            // until the scene's builder has run.
            new GameObject("A").AddComponent<Recorder>().Label = "A";
            var late = new GameObject("B");
            late.AddComponent<Recorder>().Label = "B";
            late.SetActive(false);
        }));
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Searched in the list of objects, since GameObject.Find passes over inactive ones.
    /// </summary>
    GameObject B => test.Host.Objects.Single(o => o.Name == "B");

    [Fact]
    public void Scene_objects_wake_with_their_fields_set_and_start_before_their_first_frame()
    {
        Assert.Equal(["A.Awake", "A.OnEnable"], calls);
        test.Host.Frames(2);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate"], calls);
    }

    [Fact]
    public void An_object_activated_later_wakes_then_and_starts_before_its_next_frame()
    {
        test.Host.Frames();
        calls.Clear();
        B.SetActive(true);
        Assert.Equal(["B.Awake", "B.OnEnable"], calls);
        test.Host.Frames();
        // B.Start comes even before A.Update, so starts are a phase ahead of the updates and not a
        // step just before B's own Update.
        Assert.Equal(["B.Awake", "B.OnEnable", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], calls);
    }

    [Fact]
    public void Deactivating_and_reactivating_does_not_wake_or_start_again()
    {
        test.Host.Frames();
        var a = test.Host.Find("A")!;
        a.SetActive(false);
        test.Host.Frames();
        a.SetActive(true);
        test.Host.Frames();
        Assert.Equal(1, calls.Count(c => c == "A.Awake"));
        Assert.Equal(1, calls.Count(c => c == "A.Start"));
        // The first five calls are A's wake, enable, start and first frame. The frame that ran
        // while A was inactive adds nothing.
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update", "A.LateUpdate"], calls.Skip(5));
    }

    [Fact]
    public void A_child_of_an_inactive_parent_is_inactive_in_its_hierarchy_and_not_found_by_name()
    {
        var child = new GameObject("Child", B.Transform);
        // The child's own flag stays true and only the parent hides it, so activating B is enough
        // to make it findable.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(GameObject.Find("Child"));
        B.SetActive(true);
        Assert.Same(child, GameObject.Find("Child"));
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame()
    {
        var a = test.Host.Find("A")!;
        var recorder = a.GetComponent<Recorder>()!;
        test.Host.Frames();
        GameObject.Destroy(a);
        // Destroy only queues the removal: object and component stay alive until the end of the
        // next frame that runs.
        Assert.True(a.Alive());
        Assert.True(recorder.Alive());
        test.Host.Frames();
        Assert.False(a.Alive());
        Assert.False(recorder.Alive());
        Assert.Null(GameObject.Find("A"));
        calls.Clear();
        test.Host.Frames();
        // B was never activated here, so with A gone nothing is left to record.
        Assert.Empty(calls);
    }

    [Fact]
    public void A_destroyed_object_still_runs_to_the_end_of_its_frame_and_then_says_goodbye()
    {
        test.Host.Frames();
        calls.Clear();
        var a = test.Host.Find("A")!;
        new GameObject("Killer").AddComponent<DestroyOnUpdate>().Target = a;
        test.Host.Frames();
        // A still gets the LateUpdate of the frame in which it was destroyed; disable and destroy
        // follow at the frame's end.
        Assert.Equal(["A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], calls);
    }

    sealed class DestroyOnUpdate : Behaviour
    {
        public GameObject? Target;
        protected internal override void Update() => GameObject.Destroy(Target);
    }

    [Fact]
    public void Removing_a_component_leaves_its_object()
    {
        var a = test.Host.Find("A")!;
        var recorder = a.GetComponent<Recorder>()!;
        GameObject.Destroy(recorder);
        test.Host.Frames();
        Assert.False(recorder.Alive());
        Assert.True(a.Alive());
        Assert.Null(a.GetComponent<Recorder>());
        // Alive is an extension method, so it accepts a null reference and answers false.
        Assert.False(((Component?)null).Alive());
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken part");
    }

    [Fact]
    public void A_failing_call_is_logged_and_the_frame_goes_on()
    {
        test.Add<Thrower>();
        test.Host.Frames();
        Assert.Contains(test.Host.Errors, e => e.Contains("Thrower.Update failed") && e.Contains("broken part"));
        // LateUpdate comes after the failed Update within the frame, so finding it shows that the
        // frame went on.
        Assert.Contains("A.LateUpdate", calls);
    }
}
