using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Mining;

/// <summary>
/// Tells whether the drill is over ore not drilled yet: rays down from the probe points find a zone surface whose
/// texel there is unpainted. Worked out once per frame and shared by every reader.
/// </summary>
public sealed class OreCollectDetector : Behaviour
{
    private const float RAY_LENGTH = 10f;

    /// <summary>Its children are the probe points under the drill.</summary>
    [Designer(Required = true)] private Transform? _rayCastPoints;
    private long _detectFrame = -1;
    private bool _detect;

    /// <summary>The zone surface hit by the most recent probe ray that hit one.</summary>
    public IndentDraw? LastIndentDraw { get; private set; }

    public bool IsDetect()
    {
        var world = World;
        if (world is null) return false;
        if (_detectFrame != world.Time.FrameCount)
        {
            _detectFrame = world.Time.FrameCount;
            _detect = Detect(world);
        }
        return _detect;
    }

    private bool Detect(World world)
    {
        if (_rayCastPoints is null || !SceneObject.ActiveInHierarchy) return false;
        var physics = PhysicsWorld.For(world);
        var mask = Layers.OreZone;
        for (var i = 0; i < _rayCastPoints.ChildCount; i++)
        {
            var point = _rayCastPoints.GetChild(i);
            if (!physics.Raycast(point.Position, -Vector3.UnitY, out var hit, RAY_LENGTH, mask, QueryTriggers.Ignore)) continue;
            LastIndentDraw = hit.Collider.GetComponent<IndentDraw>();
            if (LastIndentDraw is { } surface && !surface.PointIsDrawed(hit)) return true;
        }
        return false;
    }
}
