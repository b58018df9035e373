using System.Numerics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Cameras;

/// <summary>
/// Sits on the main camera (and drives its field of view) and shows the live virtual camera of highest priority; when that changes it blends
/// position, rotation and field of view over <see cref="BlendTime"/> seconds with an ease in-out. Runs after all
/// late updates, so it sees where every target ended the frame.
/// </summary>
public sealed class CameraBrain : Behaviour, IWorldSystem
{
    [Designer(Min = 0, Max = 60)] private float blendTime = 1f;
    private VirtualCamera? live;
    private Vector3 blendFromPosition;
    private Quaternion blendFromRotation = Quaternion.Identity;
    private float blendFromFieldOfView;
    private float blendElapsed;
    private bool blending;

    public float BlendTime { get => blendTime; set => blendTime = value; }
    public VirtualCamera? LiveCamera => live;
    public bool IsBlending => blending;
    /// <summary>The field of view the live virtual camera asks for, blended; the camera shows it through <see cref="FieldOfViewFit"/>.</summary>
    public float FieldOfView { get; private set; } = 40f;
    /// <summary>Maps the asked field of view to the one the camera shows (a fit to the screen's shape, say); none shows it as asked.</summary>
    public Func<float, float>? FieldOfViewFit { get; set; }

    protected internal override void OnEnable() => World!.AddSystem(FramePhase.AfterLateUpdate, this);
    protected internal override void OnDisable() => World!.RemoveSystem(FramePhase.AfterLateUpdate, this);

    void IWorldSystem.Run(World world, FramePhase phase) => Refresh(world.Time.DeltaTime);

    /// <summary>Updates the virtual cameras, picks the live one and writes the camera's placement.</summary>
    public void Refresh(float deltaTime)
    {
        var registry = CameraRegistry.For(World!);
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++) cameras[i].UpdateFollow(deltaTime);
        var best = registry.Best();
        if (best is null) return;

        if (best != live)
        {
            if (live is not null && blendTime > 0f)
            {
                blendFromPosition = Transform.Position;
                blendFromRotation = Transform.Rotation;
                blendFromFieldOfView = FieldOfView;
                blendElapsed = 0f;
                blending = true;
            }
            live = best;
        }

        var position = best.OutputPosition;
        var rotation = best.OutputRotation;
        var fov = best.FieldOfView;
        if (blending)
        {
            blendElapsed += deltaTime;
            var t = Math.Clamp(blendElapsed / blendTime, 0f, 1f);
            var eased = t * t * (3f - 2f * t);
            position = Vector3.Lerp(blendFromPosition, position, eased);
            rotation = Quaternion.Slerp(blendFromRotation, rotation, eased);
            fov = blendFromFieldOfView + (fov - blendFromFieldOfView) * eased;
            blending = t < 1f;
        }
        Transform.SetPositionAndRotation(position, rotation);
        FieldOfView = fov;
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = FieldOfViewFit?.Invoke(fov) ?? fov;
    }
}
