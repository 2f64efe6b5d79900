/*
 * Checks how a mesh renderer gives out a material of its own. Reading MaterialInstance copies the
 * assigned material, puts the copy in the renderer's Material and returns it, so a change of
 * colour reaches that renderer alone. A copy belongs to one renderer and to the material it was
 * made from: assigning another material, or instantiating the renderer, makes the next read copy
 * again.
 */
namespace Livery.Platform.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void The_own_material_is_a_copy_made_once_and_leaves_the_shared_one_alone()
    {
        using var t = new TestHost();
        var shared = new Material("Standard") { Name = "Paint", Color = Color.Red };
        var a = t.Add<MeshRenderer>("A");
        var b = t.Add<MeshRenderer>("B");
        a.Material = b.Material = shared;

        var own = a.MaterialInstance!;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        // Reading the instance has replaced the assigned material, so Material no longer returns
        // the shared one.
        Assert.Same(own, a.Material);
        Assert.Same(own, a.MaterialInstance); // asked again: the same copy
        Assert.Equal("Paint", own.Name);
        Assert.Equal(Color.Red, b.Material!.Color);
    }

    [Fact]
    public void A_material_set_after_the_copy_is_copied_again_and_a_copied_renderer_asks_for_its_own()
    {
        using var t = new TestHost();
        var renderer = t.Add<MeshRenderer>();
        renderer.Material = new Material();
        var first = renderer.MaterialInstance;
        var replacement = new Material();
        renderer.Material = replacement;
        Assert.NotSame(replacement, renderer.MaterialInstance);
        Assert.NotSame(first, renderer.Material);

        var copy = GameObject.Instantiate(renderer);
        // Instantiating alone copies no material; the two renderers share one until the new one
        // asks for its instance.
        Assert.Same(renderer.Material, copy.Material);
        Assert.NotSame(renderer.Material, copy.MaterialInstance);
    }

    [Fact]
    public void Without_a_material_there_is_no_own_copy()
    {
        using var t = new TestHost();
        Assert.Null(t.Add<MeshRenderer>().MaterialInstance);
    }
}
