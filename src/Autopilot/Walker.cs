using System.Numerics;
using Ingot.Engine.Navigation;

namespace Ingot.Autopilot;

/// <summary>
/// Picks the ground direction that leads the player to a target along a path of the navigation surface, finding the
/// path again when the target moves or now and then, and sidestepping when the player has stopped making headway.
/// </summary>
internal sealed class Walker(NavigationSurface? surface)
{
    private const float CORNER_REACHED = 0.35f;
    private const float REPATH_SECONDS = 1f;
    private const float TARGET_MOVED = 0.3f;
    private const float STUCK_SECONDS = 1.5f;
    private const float STUCK_DISTANCE = 0.25f;
    private const float SIDESTEP_SECONDS = 0.6f;

    private readonly NavigationPath path = new();
    private Vector3 pathTarget = new(float.NaN);
    private int corner;
    private float sincePath;
    private Vector3 checkpoint;
    private float sinceCheckpoint;
    private float sidestep;
    private int sidestepSign = 1;

    /// <summary>The ground direction (not normalised) from <paramref name="position"/> toward the next corner of the way to <paramref name="target"/>.</summary>
    public Vector3 Direction(Vector3 position, Vector3 target, float deltaTime)
    {
        sincePath += deltaTime;
        if (surface is not null && (sincePath >= REPATH_SECONDS || Flat(target - pathTarget).Length() > TARGET_MOVED || float.IsNaN(pathTarget.X)))
        {
            if (!surface.CalculatePath(position, target, path, snapDistance: 3f)) path.Clear();
            pathTarget = target;
            corner = 0;
            sincePath = 0f;
        }
        while (corner < path.Count - 1 && Flat(path[corner] - position).Length() < CORNER_REACHED) corner++;
        // The last stretch goes straight for the target itself: stations stand inside obstacles the path stops short of.
        var next = path.Count == 0 || corner >= path.Count - 1 ? target : path[corner];
        var direction = Flat(next - position);
        return Unstuck(position, direction, deltaTime);
    }

    /// <summary>Forgets the way and the headway checks, as after standing still.</summary>
    public void Reset()
    {
        pathTarget = new Vector3(float.NaN);
        sinceCheckpoint = 0f;
        sidestep = 0f;
    }

    private Vector3 Unstuck(Vector3 position, Vector3 direction, float deltaTime)
    {
        if (sidestep > 0f)
        {
            sidestep -= deltaTime;
            return Vector3.Cross(Vector3.UnitY, direction) * sidestepSign + direction * 0.3f;
        }
        sinceCheckpoint += deltaTime;
        if (sinceCheckpoint < STUCK_SECONDS) return direction;
        var moved = Flat(position - checkpoint).Length();
        checkpoint = position;
        sinceCheckpoint = 0f;
        if (moved >= STUCK_DISTANCE || direction.Length() < STUCK_DISTANCE) return direction;
        sidestep = SIDESTEP_SECONDS;
        sidestepSign = -sidestepSign;
        pathTarget = new Vector3(float.NaN);
        return direction;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
