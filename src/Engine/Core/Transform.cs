/*
 * Stores placement as local position, rotation and scale, and derives the world matrix and
 * rotation from them on demand. Setters mark this transform and its descendants dirty; a world
 * read calls Refresh, which brings the ancestors up to date first. World-space setters convert
 * through the parent and write local values. SetParent also moves the object between child lists
 * or the world's root list and informs the world or its lifecycle.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine;

/// <summary>
/// Placement of a scene object relative to its parent. Left-handed axes: +X right, +Y up, +Z forward;
/// angles in degrees; a positive yaw turns +Z toward +X. World values are cached and recomputed after a change.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    /// <summary>
    /// Below a dirty transform all descendants are dirty too, because refreshing a child refreshes
    /// its ancestors first. MarkDirty relies on this to stop early.
    /// </summary>
    private bool dirty = true;
    private int version;

    internal Transform() { }

    public Transform? Parent { get; private set; }
    public TransformChildren Children => new(children);
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// A linear search among the siblings, or among the world's roots for a root; 0 for a detached
    /// object.
    /// </summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? World?.RootIndex(SceneObject) ?? 0;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => localRotation.ToEulerDegrees(); set => LocalRotation = QuaternionEx.FromEulerDegrees(value); }

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    /// <summary>
    /// Grows whenever the world placement of this transform (or of a parent) may have changed since it was last read;
    /// reading it brings the cached world values up to date, so an unchanged number means an unchanged placement.
    /// </summary>
    internal int Version { get { Refresh(); return version; } }
    /// <summary>
    /// A matrix without an inverse, such as one with a zero scale on an axis, gives identity, so
    /// InverseTransformPoint then returns its input.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // With an unrotated, unscaled parent at (10, 0, 0), setting (12, 0, 0) stores the local
        // position (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent times local, so the parent's inverse goes on the left.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Rotation.ToEulerDegrees(); set => Rotation = QuaternionEx.FromEulerDegrees(value); }

    /// <summary>The world scale, exact without rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = QuaternionEx.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 target) => Forward = target - Position;

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var delta = QuaternionEx.FromEulerDegrees(eulerDegrees);
        // The right-hand factor is applied first: delta on the right turns about the object's own
        // axes, on the left about the world's.
        Rotation = relativeToSelf ? Rotation * delta : delta * Rotation;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a root of its world), keeping its world placement or its local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // A cycle would make the recursive walks over parents and children endless, so the new
        // parent's ancestors are checked first.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");

        var owner = SceneObject;
        var oldWorld = owner.World;
        var newWorld = parent is null ? oldWorld : parent.SceneObject.World;
        // A detached tree may enter a world, but one already in a world may move neither to
        // another world nor under a detached parent.
        if (oldWorld is not null && oldWorld != newWorld) throw new InvalidOperationException($"Cannot move '{Name}' between worlds.");
        // World placement and activity are read while the old parent is still in place, and after
        // the checks, so a refused move changes nothing.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = oldWorld is not null && owner.ActiveInHierarchy;

        if (Parent is not null) Parent.children.Remove(this);
        else oldWorld?.RemoveRoot(owner);
        Parent = parent;
        if (parent is not null) parent.children.Add(this);
        else oldWorld?.AddRootEntry(owner);

        if (worldPositionStays)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 gives 0.5; where the parent scale is 0,
            // the world scale is kept as the local one.
            localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        // The fields were written directly, so this one call covers them. Reading Position above
        // left this transform clean, so the call is not cut short and reaches the descendants.
        MarkDirty();

        // The worlds can differ here only when a detached tree enters one, so newWorld is not
        // null. Attach then sets the world on the whole tree; otherwise the lifecycle is told the
        // earlier activity.
        if (oldWorld != newWorld) newWorld!.Attach(owner);
        else newWorld?.Lifecycle.OnActivityChanged(owner, wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { World?.SetRootIndex(SceneObject, index); return; }
        Parent.children.Remove(this);
        // The index counts after the removal: moving A to 2 in A, B, C gives B, C, A. Out-of-range
        // values go to the nearest end.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>
    /// Used during destruction, after the hooks have run, so neither the lifecycle nor the cached
    /// placement is updated.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        // Counts only the step from clean to dirty, so three changes without a read between them
        // raise it by one.
        version++;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Vectors are multiplied from the left in System.Numerics, so scale applies first, then
        // rotation, then translation, and the parent's matrix follows on the right.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * Parent.LocalToWorld;
            // Rotation is tracked apart from the matrix, so scale does not distort it; normalizing
            // stops rounding errors from building up along the chain.
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
