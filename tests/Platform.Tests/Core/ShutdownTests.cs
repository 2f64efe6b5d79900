/*
 * Checks that ending a run destroys its objects, even one kept across scene loads, so that a
 * static reference to it no longer counts as alive in the next run. Single keeps the first live
 * instance and destroys later copies; if the old instance still counted, the second run's Keeper
 * would remove itself. The first run must therefore be disposed before the second starts.
 */
namespace Livery.Platform.Tests.Core;

public sealed class ShutdownTests
{
    sealed class Single : Behaviour
    {
        public static Single? Instance;
        public static int Destroyed;
        protected internal override void Awake()
        {
            // Instance may still point to a component of an ended run, so Alive decides here and
            // not a null check.
            if (Instance.Alive()) GameObject.Destroy(GameObject);
            else Instance = this;
        }
        protected internal override void OnDestroy() => Destroyed++;
    }

    static TestHost Run() => new(new SceneDefinition("Only", _ =>
    {
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<Single>();
        GameObject.DontDestroyOnLoad(keeper);
        new GameObject("Child", keeper.Transform);
    }));

    [Fact]
    public void Every_object_goes_with_the_run_so_a_class_wide_reference_does_not_outlive_it()
    {
        Single.Instance = null;
        Single.Destroyed = 0;
        GameObject keeper, child;
        using (var first = Run())
        {
            first.Host.Frames();
            keeper = first.Host.Find("Keeper")!;
            child = first.Host.Find("Child")!;
        }
        Assert.False(keeper.Alive());
        Assert.False(child.Alive());
        Assert.False(Single.Instance.Alive());
        Assert.Equal(1, Single.Destroyed);

        using var second = Run();
        // A self-removal would take effect by the end of this frame, so the frame has to run
        // before the check.
        second.Host.Frames();
        Assert.True(second.Host.Find("Keeper").Alive()); // the next run's own instance is not removed as a copy
        Assert.Same(second.Host.Find("Keeper")!.GetComponent<Single>(), Single.Instance);
    }
}
