using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>World poses through parent chains and searches below a transform.</summary>
public static class TransformExtensions
{
    private const float NEAREST_START_DISTANCE = 10000f;

    /// <summary>The world rotation that <paramref name="localRotation"/> has under the transform's parent.</summary>
    public static Quaternion GetGlobalRotation(this Transform transform, Quaternion localRotation) =>
        transform.Parent is { } parent ? parent.Rotation * localRotation : localRotation;

    public static Pose LocalToWorldPose(Pose localPose, Transform parent) =>
        new(parent.TransformPoint(localPose.Position), LocalToWorldRotation(localPose.Rotation, parent));

    /// <summary>The local rotations from the root of <paramref name="parent"/>'s chain down to it, then <paramref name="localRotation"/>.</summary>
    public static Quaternion LocalToWorldRotation(Quaternion localRotation, Transform parent)
    {
        var rotation = localRotation;
        for (var t = parent; t is not null; t = t.Parent) rotation = t.LocalRotation * rotation;
        return rotation;
    }

    /// <summary>The rotation about the view axis that turns a screen arrow drawn pointing up (y up) toward <paramref name="direction"/>; none for a zero direction.</summary>
    public static Quaternion GetScreenRotationFromGlobalDirection(Vector2 direction) =>
        direction.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-direction.X, direction.Y));

    /// <summary>The angle, in degrees in [0, 360), by which a screen rotation turns about the view axis (counter-clockwise).</summary>
    public static float GetMagnitudeFromRotation(Quaternion rotation)
    {
        var degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * (180f / MathF.PI);
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    public static Vector3 GetGlobalPosition(this Transform transform) => transform.Position;
    public static Quaternion GetGlobalRotation(this Transform transform) => transform.Rotation;
    public static Vector3 GetGlobalScale(this Transform transform) => transform.LossyScale;

    /// <summary>Depth first, <paramref name="parent"/> itself first, inactive objects included.</summary>
    public static List<SceneObject> FindSceneObjectsWithNameInChildren(this Transform parent, string name)
    {
        var found = new List<SceneObject>();
        Walk(parent, t =>
        {
            if (t.Name == name) found.Add(t.SceneObject);
        });
        return found;
    }

    /// <summary>Depth first, <paramref name="parent"/> itself first, inactive objects included.</summary>
    public static List<T> FindObjectsOfTypeInChildren<T>(this Transform parent) where T : class
    {
        var found = new List<T>();
        Walk(parent, t => t.SceneObject.GetComponents(found));
        return found;
    }

    /// <summary>The object nearest to <paramref name="position"/> within 10000 units; ties keep the earlier.</summary>
    public static T? GetNearestObject<T>(IEnumerable<T> objects, Vector3 position) where T : Component
    {
        T? nearest = null;
        var best = NEAREST_START_DISTANCE;
        foreach (var candidate in objects)
        {
            var distance = Vector3.Distance(candidate.Transform.Position, position);
            if (distance >= best) continue;
            best = distance;
            nearest = candidate;
        }
        return nearest;
    }

    private static void Walk(Transform transform, Action<Transform> visit)
    {
        visit(transform);
        for (var i = 0; i < transform.ChildCount; i++) Walk(transform.GetChild(i), visit);
    }
}
