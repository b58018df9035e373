using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Autopilot;

/// <summary>
/// Casts by hand as a person does: once the vessel is over the mould, one press on the pour's aim where the screen
/// shows it, then a zigzag without stopping across the box the stencil is drawn in, stroke after stroke down the box
/// and back up, at an ordinary drag speed, until the pour ends. It never hovers over a bare spot, so the time it takes is a person's.
/// </summary>
internal sealed class Pourer
{
    private const float SETTLE_SECONDS = 1.1f;
    private const int ROWS = 4;
    // Pixels per second on a screen whose shorter side is REFERENCE_SIDE pixels; a larger screen draws the mould larger.
    private const float SWEEP_SPEED = 400f;
    private const float REFERENCE_SIDE = 540f;

    private float waited;
    private bool pressed;
    private Vector2 finger;
    private int stroke;
    private bool toStrokeStart;

    /// <summary>Lifts the finger if the pour ended under it (true then: the release takes this frame) and forgets the pour.</summary>
    public bool End(InputState input)
    {
        var lifted = pressed;
        Lift(input);
        waited = 0f;
        stroke = 0;
        toStrokeStart = true;
        return lifted;
    }

    /// <summary>Writes this frame's pointer while a hand pour runs.</summary>
    public void Feed(InputState input, Level level, float deltaTime)
    {
        waited += deltaTime;
        var creation = level.PlayerData.SwordCreationData;
        if (waited < SETTLE_SECONDS || creation.ActiveCreationData is not { } active || Camera.Main is not { } camera) return;
        if (!creation.SwordCreateForms.TryGetValue(active.Sword.SwordType, out var form) || form.Aim is not { } aim
            || form.StencilCollider is not { } stencil || level.Creator.MetalStencils.IsFilled)
        {
            Lift(input);
            return;
        }
        if (!pressed)
        {
            finger = ScreenPoint(camera, aim.Position);
            pressed = true;
            toStrokeStart = true;
            input.SetPointer(finger, held: true);
            return;
        }
        var (min, max) = ScreenBox(camera, stencil.Bounds, aim.Position.Y);
        var side = MathF.Min(level.World.Screen.Width, level.World.Screen.Height);
        var step = SWEEP_SPEED * side / REFERENCE_SIDE * deltaTime;
        while (step > 0f)
        {
            var target = StrokePoint(min, max, stroke, toStrokeStart);
            var distance = Vector2.Distance(finger, target);
            if (distance > step)
            {
                finger += (target - finger) / distance * step;
                break;
            }
            step -= distance;
            finger = target;
            if (!toStrokeStart) stroke++;
            toStrokeStart = !toStrokeStart;
        }
        input.SetPointer(finger, held: true);
    }

    /// <summary>
    /// The start or the end of a stroke: strokes cross the box left and right in turn, on rows down the box and then
    /// back up (0, 1, …, ROWS − 1, ROWS − 1, …, 0, 0, …), so the finger never leaves the mould.
    /// </summary>
    private static Vector2 StrokePoint(Vector2 min, Vector2 max, int stroke, bool start)
    {
        var cycle = stroke % (2 * ROWS);
        var row = cycle < ROWS ? cycle : 2 * ROWS - 1 - cycle;
        var y = min.Y + (max.Y - min.Y) * row / (ROWS - 1);
        var rightward = stroke % 2 == 0;
        return new Vector2(rightward == start ? min.X : max.X, y);
    }

    /// <summary>Where the camera draws the horizontal slice of a world box at <paramref name="height"/>.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, Bounds bounds, float height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var x in (ReadOnlySpan<float>)[bounds.Min.X, bounds.Max.X])
        foreach (var z in (ReadOnlySpan<float>)[bounds.Min.Z, bounds.Max.Z])
        {
            var at = ScreenPoint(camera, new Vector3(x, height, z));
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return (min, max);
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
}
