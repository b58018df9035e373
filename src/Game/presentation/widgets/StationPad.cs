using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Game.Players;

namespace Ingot.Game.Presentation;

/// <summary>
/// The pad drawn on the ground over a station's upright trigger capsule. A body touching the trigger is inside, so the
/// player counts as on the station while its centre is within the trigger's radius widened by its own; the disc and
/// the ring are sized to exactly that circle, which is where the station acts; the sign stands past its near edge.
/// </summary>
public sealed class StationPad : Behaviour
{
    [Designer(Required = true)] private CapsuleCollider? _trigger;
    [Designer] private Transform? _disc;
    [Designer] private Transform? _ring;
    [Designer] private Transform? _sign;
    [Designer] private float _signGap = 0.1f;

    /// <summary>How far from the trigger's axis, in the ground plane, the player's centre still opens the station.</summary>
    public float Radius { get; private set; }

    protected override void Start()
    {
        var trigger = _trigger ?? throw new InvalidOperationException($"The station pad '{SceneObject.Path}' has no trigger.");
        var playerRadius = World!.FindFirst<PlayerBase>()?.GetComponent<CharacterController>()?.Radius ?? 0f;
        Radius = trigger.Radius * MathF.Max(MathF.Abs(trigger.Transform.LossyScale.X), MathF.Abs(trigger.Transform.LossyScale.Z)) + playerRadius;
        Fit(_disc);
        Fit(_ring);
        // The sign stands just past the pad's near edge (down the screen), so it hides neither the pad nor the player
        // standing on it, who is drawn upward from the pad.
        if (_sign is not null) _sign.Position = Transform.Position - new System.Numerics.Vector3(0f, 0f, Radius + _signGap);
    }

    // The disc and ring meshes are half a unit across their axis at scale 1.
    private void Fit(Transform? part)
    {
        if (part is null) return;
        var parentScale = part.Parent?.LossyScale.X ?? 1f;
        var diameter = 2f * Radius / MathF.Max(MathF.Abs(parentScale), 1e-4f);
        part.LocalScale = part.LocalScale with { X = diameter, Z = diameter };
    }
}
