using System.Numerics;
namespace Livery.Platform;

/// <summary>Lays a soft dark blob (its own object, a flat mesh) on the ground under the car, turned with it and
/// tilted to the ground; it shrinks as the car leaves the ground and is gone above <see cref="Reach"/>.</summary>
public sealed class BlobShadow : Behaviour
{
    // Above the road strips, which lie a few centimetres over the ground they follow.
    const float Reach = 6f, Lift = 0.12f;

    Rigidbody? body;

    /// <summary>The blob's object, a child of the car.</summary>
    public Transform? Blob { get; set; }

    /// <summary>A flat quad <paramref name="width"/> × <paramref name="length"/> facing up, drawn with a dark picture
    /// that fades to nothing from its middle to its rim.</summary>
    public static GameObject Make(Transform car, float width, float length)
    {
        var blob = new GameObject("Shadow", car);
        float x = width / 2f, z = length / 2f;
        blob.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Name = "Shadow",
            Vertices = [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            UV = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        blob.AddComponent<MeshRenderer>().Material = new Material("Standard") { Name = "Shadow", Color = new Color(0f, 0f, 0f, 0.8f), MainTexture = Soft };
        return blob;
    }

    /// <summary>The blob's picture: white, opaque in its middle and fading to nothing at its rim; the map props'
    /// shadows are drawn with it too.</summary>
    public static Texture2D Soft => soft.Value;

    static readonly Lazy<Texture2D> soft = new(() =>
    {
        const int size = 32;
        var t = new Texture2D(size, size) { Name = "Shadow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float fade = Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) / 0.45f, 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(fade * fade * (3f - 2f * fade) * 255f)));
            }
        t.Apply();
        return t;
    });

    protected internal override void Awake() => body = GetComponent<Rigidbody>();

    protected internal override void LateUpdate()
    {
        if (Blob == null) return;
        var from = Transform.Position + Transform.Up * 1f;
        if (!GameObject.Engine!.Physics.Raycast(new Ray(from, -Vector3.UnitY), out var hit, Reach + 1f, Physics.DefaultRaycastLayers, false, body))
        {
            Blob.LocalScale = Vector3.Zero;
            return;
        }
        var n = hit.Normal;
        var forward = Transform.Forward;
        forward -= n * Vector3.Dot(forward, n);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Cross(Transform.Right, n);
        float size = 1f - Math.Clamp((hit.Distance - 1f) / Reach, 0f, 1f);
        Blob.SetPositionAndRotation(hit.Point + n * Lift, MathUtil.LookRotation(Vector3.Normalize(forward), n));
        Blob.LocalScale = new Vector3(size);
    }
}
