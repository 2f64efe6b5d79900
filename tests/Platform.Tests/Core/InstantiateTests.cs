/*
 * Tests what GameObject.Instantiate copies and when the copy wakes. Part is a component with
 * fields of the kinds that matter: plain values, references into the copied hierarchy, a reference
 * out of it, and collections of references. The tests fill an original, copy it and look at both
 * sides, so a copy that shares state with its original shows up.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    sealed class Part : Behaviour
    {
        public int Size;
        public string Label = "";
        public GameObject? Inner;
        public Part? InnerPart;
        public Transform? Outer;
        public GameObject[] Children = [];
        public List<Part> Parts = new();
        public int Awakened;
        protected internal override void Awake() => Awakened++;
    }

    readonly TestHost test = new();
    public void Dispose() => test.Dispose();

    [Fact]
    public void A_copy_takes_the_fields_re_points_inner_references_and_keeps_outer_ones()
    {
        var outside = new GameObject("Spawn").Transform;
        var template = GameObject.CreateTemplate("Car");
        var wheel = new GameObject("Wheel", template.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 0, 2);
        var wheelPart = wheel.AddComponent<Part>();
        var body = template.AddComponent<Part>();
        body.Size = 3;
        body.Label = "red";
        body.Inner = wheel;
        body.InnerPart = wheelPart;
        body.Outer = outside;
        // One element lies inside the template and one outside, so the copy has to decide element
        // by element.
        body.Children = [wheel, outside.GameObject];
        body.Parts = [wheelPart];

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Part>()!;
        var copiedWheel = copy.Transform.Find("Wheel")!.GameObject;

        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal((3, "red"), (copied.Size, copied.Label));
        Assert.Same(copiedWheel, copied.Inner);
        Assert.Same(copiedWheel.GetComponent<Part>(), copied.InnerPart);
        Assert.Same(outside, copied.Outer);
        Assert.Equal([copiedWheel, outside.GameObject], copied.Children);
        // With a shared array, re-pointing the copy's elements would change the template's too.
        Assert.NotSame(body.Children, copied.Children);
        Assert.Same(copiedWheel.GetComponent<Part>(), Assert.Single(copied.Parts));
        Assert.Same(wheelPart, Assert.Single(body.Parts));
        // The wheel keeps its local (1, 0, 2) under a copy placed at (5, 0, 0), which gives (6, 0,
        // 2).
        Assert.Equal(new Vector3(6, 0, 2), copiedWheel.Transform.Position);
        Assert.Same(wheel, body.Inner);
    }

    [Fact]
    public void A_copy_wakes_once_its_references_are_set_and_templates_never_wake()
    {
        var template = GameObject.CreateTemplate("Stamp");
        var part = template.AddComponent<Part>();
        // Given a component, Instantiate returns the copy's component, through which the new
        // object is reached.
        var copy = GameObject.Instantiate(part);
        test.Host.Frames();
        Assert.Equal(0, part.Awakened);
        // The template's counter is 0, so even if the field is copied, 1 means a single wake of
        // the copy itself.
        Assert.Equal(1, copy.Awakened);
        Assert.True(copy.GameObject.ActiveInHierarchy);
        // The template is not found by name, and the copy does not match because its name ends in
        // (Clone).
        Assert.Null(GameObject.Find("Stamp"));
    }

    [Fact]
    public void Copying_an_object_of_the_scene_under_a_parent_keeps_its_inactive_children_inactive()
    {
        var original = new GameObject("Panel");
        var hidden = new GameObject("Hidden", original.Transform);
        hidden.SetActive(false);
        var container = new GameObject("Container").Transform;
        var copy = GameObject.Instantiate(original, container);
        Assert.Same(container, copy.Transform.Parent);
        // ActiveSelf is the child's own flag, so the result does not depend on the container's
        // state.
        Assert.False(copy.Transform.Find("Hidden")!.GameObject.ActiveSelf);
    }
}
