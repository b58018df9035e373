using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Game.Mining;

/// <summary>
/// Keeps a lying ore piece out of the zones' rock, where it could neither be seen whole nor reached: a piece whose
/// box reaches under a rock's top is lifted onto the top when its centre lies over the rock, and otherwise pushed
/// outward, away from the zone's centre, until it stands beside the rock. Rock rising under a piece is met the same way.
/// </summary>
internal static class RockClearance
{
    private const float DEPTH_TOLERANCE = 0.01f;
    private const float LIFT_GAP = 0.005f;
    private const float PUSH_STEP = 0.02f;
    private const int MAX_PUSH_STEPS = 60;
    private const float RAY_START = 1f;
    private const int PROBES = 9;

    /// <summary>Moves <paramref name="ore"/> out of any rock of <paramref name="zones"/> it lies in; whether it moved.</summary>
    public static bool Clear(Ore ore, IReadOnlyList<OreZone> zones)
    {
        if (ore.Collider is not BoxCollider box) return false;
        var moved = false;
        for (var i = 0; i < zones.Count; i++)
        {
            var rock = zones[i].Rock;
            if (rock is null || !rock.Enabled || !rock.CurrentBounds.Intersects(box.CurrentBounds)) continue;
            if (Depth(box, rock, out var centreOver) <= DEPTH_TOLERANCE) continue;
            if (centreOver) Lift(ore, box, rock);
            else Push(ore, box, rock, zones[i].Transform.Position);
            moved = true;
        }
        if (moved) ore.Rigidbody.Velocity = Vector3.Zero;
        return moved;
    }

    private static void Lift(Ore ore, BoxCollider box, MeshCollider rock)
    {
        var depth = Depth(box, rock, out _);
        ore.Rigidbody.Position += Vector3.UnitY * (depth + LIFT_GAP);
    }

    private static void Push(Ore ore, BoxCollider box, MeshCollider rock, Vector3 zoneCentre)
    {
        var outward = ore.Transform.Position - zoneCentre;
        outward.Y = 0f;
        outward = outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : Vector3.UnitX;
        for (var step = 0; step < MAX_PUSH_STEPS && Depth(box, rock, out _) > DEPTH_TOLERANCE; step++)
            ore.Rigidbody.Position += outward * PUSH_STEP;
    }

    /// <summary>How far the deepest of the box's corners (and its centre) lies under the rock's top above it.</summary>
    private static float Depth(BoxCollider box, MeshCollider rock, out bool centreOver)
    {
        var world = box.Transform.LocalToWorld;
        var half = box.Size / 2f;
        var top = rock.CurrentBounds.Max.Y + RAY_START;
        var deepest = 0f;
        centreOver = false;
        for (var probe = 0; probe < PROBES; probe++)
        {
            var local = probe == PROBES - 1
                ? box.Center
                : box.Center + half * new Vector3((probe & 1) == 0 ? -1f : 1f, (probe & 2) == 0 ? -1f : 1f, (probe & 4) == 0 ? -1f : 1f);
            var point = Vector3.Transform(local, world);
            if (!rock.Raycast(point with { Y = top }, -Vector3.UnitY, top - point.Y + RAY_START, out var hit)) continue;
            if (probe == PROBES - 1) centreOver = true;
            deepest = MathF.Max(deepest, hit.Point.Y - point.Y);
        }
        return deepest;
    }
}
