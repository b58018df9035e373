using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Players;

namespace Ingot.Autopilot;

/// <summary>
/// Casts by hand as a finger does: one press on the pour's aim where the screen shows it, then a drag that carries it to
/// the nearest stencil point without metal and holds it there until metal covers it and its blob has grown; points that stay bare (at the
/// stencil's edges) are left to a final sweep along rows across the stencil, slow where metal is missing and quick
/// over covered metal. The finger goes where the camera shows the spot, so the drag fits any screen.
/// </summary>
internal sealed class Pourer
{
    private const float SETTLE_SECONDS = 1.1f;
    private const float ROW_SPACING = 0.03f;
    private const float POUR_SPEED = 0.24f;
    private const float SKIM_SPEED = 1.2f;
    private const float NEAR_MISSING = 0.08f;
    private const float HOLD_SECONDS = 1.2f;
    // About the time a blob takes to grow to three quarters of its widest cover: fewer, larger blobs cover sooner.
    private const float GROW_SECONDS = 0.6f;
    private const float INSIDE = 0.015f;

    private readonly HashSet<int> skipped = [];
    private int target = -1;
    private float held;
    private bool sweeping;
    private float waited;
    private bool pressed;
    private Vector2 press;
    private Vector3 aimStart;
    private int row;
    private float along;

    /// <summary>Lifts the finger if the pour ended under it (true then: the release takes this frame) and forgets the pour.</summary>
    public bool End(InputState input)
    {
        var lifted = pressed;
        Lift(input);
        Reset();
        return lifted;
    }

    private void Reset()
    {
        waited = 0f;
        pressed = false;
        row = 0;
        along = 0f;
        target = -1;
        sweeping = false;
        skipped.Clear();
    }

    /// <summary>Writes this frame's pointer while a hand pour runs.</summary>
    public void Feed(InputState input, Level level, float deltaTime)
    {
        waited += deltaTime;
        var creation = level.PlayerData.SwordCreationData;
        if (waited < SETTLE_SECONDS || creation.ActiveCreationData is not { } active) return;
        var fill = level.Creator.MetalStencils;
        if (!creation.SwordCreateForms.TryGetValue(active.Sword.SwordType, out var form) || form.Aim is not { } aimTransform
            || form.StencilCollider is not { } stencil || fill.IsFilled)
        {
            Lift(input);
            return;
        }
        var aim = aimTransform.Position;
        if (!pressed)
        {
            if (Camera.Main is not { } view) return;
            press = ScreenPoint(view, aim);
            aimStart = aim;
            pressed = true;
            input.SetPointer(press, held: true);
            return;
        }
        var spot = sweeping ? Sweep(fill, stencil.Bounds, deltaTime) : Visit(fill, stencil, aim, deltaTime);
        if (Camera.Main is not { } camera) return;
        input.SetPointer(ScreenPoint(camera, new Vector3(spot.X, aimStart.Y, spot.Y)), held: true);
    }

    /// <summary>The spot over the nearest bare stencil point, a little inside the stencil; turns to sweeping when none is left to try.</summary>
    private Vector2 Visit(StencilFill fill, Engine.Physics.Collider stencil, Vector3 aim, float deltaTime)
    {
        held += deltaTime;
        if (target >= 0 && !Covered(fill, fill.StencilPoints[target]) && held > HOLD_SECONDS) skipped.Add(target);
        if (target < 0 || (Covered(fill, fill.StencilPoints[target]) && held >= GROW_SECONDS) || skipped.Contains(target))
        {
            target = NearestBare(fill, new Vector2(aim.X, aim.Z));
            held = 0f;
        }
        if (target < 0)
        {
            sweeping = true;
            return Sweep(fill, stencil.Bounds, deltaTime);
        }
        var point = fill.StencilPoints[target];
        var centre = new Vector2(stencil.Transform.Position.X, stencil.Transform.Position.Z);
        return Vector2.Distance(centre, point) > INSIDE ? point + Vector2.Normalize(centre - point) * INSIDE : point;
    }

    private int NearestBare(StencilFill fill, Vector2 from)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < fill.StencilPoints.Count; i++)
        {
            var distance = Vector2.Distance(fill.StencilPoints[i], from);
            if (distance >= bestDistance || skipped.Contains(i) || Covered(fill, fill.StencilPoints[i])) continue;
            best = i;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The next spot of back-and-forth rows across the stencil's bounds.</summary>
    private Vector2 Sweep(StencilFill fill, Engine.Mathematics.Bounds bounds, float deltaTime)
    {
        var width = MathF.Max(bounds.Max.X - bounds.Min.X, 0.01f);
        var depth = bounds.Max.Z - bounds.Min.Z;
        var rows = Math.Max(2, (int)MathF.Ceiling(depth / ROW_SPACING) + 1);
        var z = bounds.Min.Z + depth * (row % rows) / (rows - 1);
        var x = row % 2 == 0 ? bounds.Min.X + width * along : bounds.Max.X - width * along;
        var speed = MissingNear(fill, new Vector2(x, z)) ? POUR_SPEED : SKIM_SPEED;
        along += speed * deltaTime / width;
        if (along >= 1f) (row, along) = (row + 1, 0f);
        return new Vector2(x, z);
    }

    private static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var at = camera.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }

    private void Lift(InputState input)
    {
        if (!pressed) return;
        input.SetPointer(input.PointerPosition, held: false);
        pressed = false;
    }

    /// <summary>Whether a stencil point near <paramref name="spot"/> still shows no metal over it.</summary>
    private static bool MissingNear(StencilFill fill, Vector2 spot)
    {
        var points = fill.StencilPoints;
        for (var i = 0; i < points.Count; i++)
        {
            if (Vector2.Distance(points[i], spot) > NEAR_MISSING) continue;
            if (!Covered(fill, points[i])) return true;
        }
        return false;
    }

    /// <summary>Whether metal lies over a point: some blob's cover reaches it.</summary>
    private static bool Covered(StencilFill fill, Vector2 point)
    {
        var blobs = fill.Blobs;
        for (var i = 0; i < blobs.Count; i++)
            if (Vector2.Distance(blobs[i].Ground, point) <= blobs[i].CoverRadius) return true;
        return false;
    }
}
