/*
 * The local position, rotation and scale are what is stored; world values are derived from them on
 * demand. Local setters mark the whole subtree dirty, and world getters call Refresh, which pulls
 * from the parent and so refreshes dirty ancestors first. World setters convert their value into
 * the parent's space and go through the local setters.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>
/// Whether Translate and Rotate read their argument along the transform's own axes or the world's.
/// </summary>
public enum Space { Self, World }

/// <summary>Position, rotation and scale relative to the parent; world values are cached and refreshed when dirty.</summary>
public sealed class Transform : Component
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool dirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches (physics, rendering) skip work.</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    /// <summary>
    /// The live list: reparenting a child during a foreach over it makes the loop throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on each write, so that rounding does not build up over many small rotations.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// The setter undoes the parent's whole matrix: under an unrotated, unscaled parent at (10, 0,
    /// 0), setting (12, 0, 0) stores a local position of (2, 0, 0).
    /// </summary>
    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// The setter takes the parent's rotation off the left, so that parent rotation times local
    /// rotation gives the value back.
    /// </summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    /// <summary>
    /// Applies rotation only, so the length is kept whatever the scale; TransformPoint applies
    /// scale and translation as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// In Self space the delta is turned but not scaled: after a turn of 90 degrees about y, (0, 0,
    /// 1) moves the object one unit along world +x.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>
    /// A factor on the right turns about the object's own axes, one on the left about the world's;
    /// swapping them swaps the meaning of the two spaces.
    /// </summary>
    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        var q = MathUtil.Euler(eulers);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>
    /// The same turn moves the object around the point and rotates it, so it keeps the same side
    /// towards the point. From (0, 0, 1), 90 degrees about y at the origin leads to (1, 0, 0).
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathUtil.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>
    /// A target within about a millionth of a unit gives no direction, so the rotation is left as
    /// it is.
    /// </summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Reparents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Nothing changes here, not even Version, and ParentChanged is not called.
        if (newParent == parent) return;
        if (newParent != null)
        {
            if (newParent.GameObject.IsTemplate != GameObject.IsTemplate)
                throw new InvalidOperationException("an object cannot move between a template and a scene");
            // Starts at the new parent itself, so parenting a transform to itself is refused too;
            // a cycle would make the upward walks endless.
            for (var t = newParent; t != null; t = t.parent)
                if (t == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        }
        // Read before the parent changes, since these getters work through the current parent.
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        // Writes the fields directly, as one MarkDirty below covers all three. Otherwise the local
        // values stay and the object takes its place relative to the new parent.
        if (worldPositionStays)
        {
            localPosition = parent == null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scaled by 4 becomes a local scale of 0.5.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Comes before ParentChanged, so that world values read from there on are worked out from
        // the new parent.
        MarkDirty();
        GameObject.ParentChanged();
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out; the world scale is then used as the
    /// local one, which keeps it finite.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// Looks at direct children only and returns the first match in list order.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// Descends even into children that are already dirty, because their Version must still move
    /// with each change.
    /// </summary>
    void MarkDirty()
    {
        dirty = true;
        Version++;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation, and the parent's matrix last.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            // Carried as a quaternion of its own rather than taken from the matrix, where scale
            // would distort it.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
