using Livery.Platform;

namespace Livery.Game;

/// <summary>Builds the selectable characters. Each character has one material for the whole run, shared by all its
/// body parts and by every copy of it in every scene: the character screen turns a character into a flat
/// silhouette, and back, by changing that material alone.</summary>
public static class Humanoids
{
    static readonly Material?[] materials = new Material?[HumanoidLook.All.Length];
    // Full detail, and the low detail of seated drivers, for each character.
    static readonly Dictionary<HumanBodyBones, Mesh>?[] meshes = new Dictionary<HumanBodyBones, Mesh>?[HumanoidLook.All.Length * 2];

    public static int Count => HumanoidLook.All.Length;

    /// <summary>The character's shared material ("Standard", white, its colour cells as the main texture).</summary>
    public static Material Material(int characterIndex) =>
        materials[characterIndex] ??= new Material("Standard")
        {
            Name = HumanoidLook.All[characterIndex].Name,
            MainTexture = HumanoidSkin.Texture(HumanoidLook.All[characterIndex]),
        };

    /// <summary>Character <paramref name="characterIndex"/> under <paramref name="parent"/> (which may belong to a
    /// template), with its animator playing "Grounded", or "Sitting" for a driver. The root's origin is between
    /// the soles when standing and on the seat when sitting; the character faces the parent's +z. A driver, seen
    /// small behind a map car's glass, is built in low detail; the garage and the character screen show it close.</summary>
    public static Animator Create(int characterIndex, Transform? parent = null, bool seated = false)
    {
        if (characterIndex < 0 || characterIndex >= Count)
            throw new ArgumentOutOfRangeException(nameof(characterIndex), $"there are {Count} characters");
        var look = HumanoidLook.All[characterIndex];
        var root = new GameObject(look.Name, parent);
        var animator = HumanRig.Build(root, look.Build);
        var material = Material(characterIndex);
        int detail = seated ? Count + characterIndex : characterIndex;
        foreach (var (bone, mesh) in meshes[detail] ??= HumanoidBody.Build(look, lowDetail: seated))
        {
            var go = animator.GetBoneTransform(bone)!.GameObject;
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>().Material = material;
        }
        animator.Controller = HumanoidClips.Controller;
        if (seated) animator.Play("Sitting");
        animator.Update(0f);
        return animator;
    }
}
