using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Puts a car together from its model: the paintable body (its own material over the shared car texture,
/// a mesh collider for painting and a trigger volume around it for the walking character), glass and wheels.</summary>
public static class CarBuilder
{
    /// <summary>How far the trigger volume reaches beyond the body on each side, so the character can step up to it.</summary>
    const float Reach = 0.8f;
    /// <summary>How far the volume's top lies above the feet of a character at a jump's peak beside the car, so that
    /// jumping there does not count as leaving the car (the car buttons would blink off mid-jump).</summary>
    const float JumpClearance = 0.4f;

    public static GameObject Build(CarBodyModel model, Texture2D texture)
    {
        var root = new GameObject(model.Name);
        var body = new GameObject(model.Name + "_Body", root.Transform);
        body.Transform.LocalPosition = model.BodyCentre;
        body.AddComponent<MeshFilter>().Mesh = model.Body;
        body.AddComponent<MeshRenderer>().Material = new Material("Standard") { Name = model.Name + "Paint", MainTexture = texture };
        body.AddComponent<MeshCollider>();
        var trigger = body.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // From the body's bottom up to whichever is higher, its roof or over a jump's peak from the car's ground.
        float bottom = -model.Size.Y / 2f;
        float top = MathF.Max(model.Size.Y / 2f, HumanController.JumpPeak + JumpClearance - model.BodyCentre.Y);
        trigger.Center = new Vector3(0f, (bottom + top) / 2f, 0f);
        trigger.Size = new Vector3(model.Size.X + 2 * Reach, top - bottom, model.Size.Z + 2 * Reach);

        Part("Glass", root.Transform, model.BodyCentre, model.Glass, new Color(0.07f, 0.09f, 0.12f));
        var tyre = new Material("Standard") { Name = "Tyre", Color = new Color(0.06f, 0.06f, 0.07f) };
        var hub = new Material("Standard") { Name = "Hub", Color = new Color(0.78f, 0.78f, 0.8f) };
        foreach (var at in model.Wheels)
        {
            var wheel = Part("Wheel", root.Transform, at, model.Tyre, tyre);
            if (at.X < 0) wheel.Transform.LocalRotation = MathUtil.Euler(0, 180, 0); // the hub faces outward
            Part("Hub", wheel.Transform, Vector3.Zero, model.Hub, hub);
        }
        return root;
    }

    static GameObject Part(string name, Transform parent, Vector3 at, Mesh mesh, Color color) =>
        Part(name, parent, at, mesh, new Material("Standard") { Name = name, Color = color });

    static GameObject Part(string name, Transform parent, Vector3 at, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
