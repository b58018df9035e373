using System.Numerics;
using Ingot.Engine.Mathematics;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.Engine.Rendering;

/// <summary>
/// A view of the scene from its transform, looking along forward. Perspective cameras have a vertical field of
/// view, orthographic ones a size (half the view's height in world units). Screen points are pixels with the
/// origin at the top left; the pixel size is the world's screen unless <see cref="TargetSize"/> is set.
/// Enabled cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    [Designer] public bool orthographic;
    [Designer(Min = 1, Max = 179)] public float fieldOfView = 60f;
    [Designer(Min = 0.01, Max = 10000)] public float orthographicSize = 5f;
    [Designer(Min = 0.001, Max = 10000)] public float nearClip = 0.3f;
    [Designer(Min = 0.01, Max = 1000000)] public float farClip = 1000f;
    [Designer] public Color clearColor = new(0.19f, 0.3f, 0.47f);
    [Designer] public CameraClear clear;
    [Designer] public float depth;

    public bool Orthographic { get => orthographic; set => orthographic = value; }
    public float FieldOfView { get => fieldOfView; set => fieldOfView = Math.Clamp(value, 1e-3f, 179f); }
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }
    public float NearClip { get => nearClip; set => nearClip = value; }
    public float FarClip { get => farClip; set => farClip = value; }
    public Color ClearColor { get => clearColor; set => clearColor = value; }
    public CameraClear Clear { get => clear; set => clear = value; }
    public float Depth { get => depth; set => depth = value; }

    /// <summary>A fixed output size in pixels (icons, off-screen views); null follows the world's screen.</summary>
    public (int Width, int Height)? TargetSize { get; set; }

    public int PixelWidth => TargetSize?.Width ?? World?.Screen.Width ?? 1;
    public int PixelHeight => TargetSize?.Height ?? World?.Screen.Height ?? 1;
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>The enabled camera with the lowest depth in the current world: the one that draws the scene first.</summary>
    public static Camera? Main
    {
        get
        {
            if (World.Current is not { } world) return null;
            Camera? best = null;
            foreach (var camera in EnabledCameras.For(world).Cameras)
                if (best is null || camera.depth < best.depth) best = camera;
            return best;
        }
    }

    /// <summary>The enabled cameras of <paramref name="world"/> in drawing order.</summary>
    public static void CollectEnabled(World world, List<Camera> results)
    {
        results.Clear();
        results.AddRange(EnabledCameras.For(world).Cameras);
        results.Sort(static (a, b) => a.depth.CompareTo(b.depth));
    }

    protected internal override void OnEnable() => EnabledCameras.For(World!).Cameras.Add(this);
    protected internal override void OnDisable() => EnabledCameras.For(World!).Cameras.Remove(this);

    /// <summary>World to camera space (left-handed: +X right, +Y up, +Z forward), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view)
            ? view
            : Matrix4x4.Identity;

    /// <summary>Camera space to clip space with depth from −1 (near) to +1 (far), row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix => Projection(Aspect);

    public Matrix4x4 Projection(float aspect)
    {
        var range = farClip - nearClip;
        if (orthographic)
        {
            var m = Matrix4x4.Identity;
            m.M11 = 1f / (orthographicSize * aspect);
            m.M22 = 1f / orthographicSize;
            m.M33 = 2f / range;
            m.M43 = -(farClip + nearClip) / range;
            return m;
        }
        var f = 1f / MathF.Tan(fieldOfView * 0.5f * QuaternionEx.DEG_TO_RAD);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (farClip + nearClip) / range, 1,
            0, 0, -2f * farClip * nearClip / range, 0);
    }

    /// <summary>The pixel position of a world point (origin top left) and its distance in front of the camera as Z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (1f - ndcY) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The viewport position (0..1, origin bottom left) of a world point, Z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector3(screen.X / PixelWidth, 1f - screen.Y / PixelHeight, screen.Z);
    }

    /// <summary>The ray from the near plane through a pixel (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = 1f - screen.Y / PixelHeight * 2f;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (orthographic)
        {
            var offset = new Vector3(ndcX * orthographicSize * Aspect, ndcY * orthographicSize, nearClip);
            return new Ray(position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var tan = MathF.Tan(fieldOfView * 0.5f * QuaternionEx.DEG_TO_RAD);
        var direction = Vector3.Transform(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f), rotation);
        return new Ray(position + direction * nearClip, direction);
    }

    /// <summary>The world point at a pixel (X, Y) and a distance Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var start = Vector3.Dot(ray.Origin - Transform.Position, forward);
        return ray.GetPoint((screen.Z - start) / along);
    }
}
