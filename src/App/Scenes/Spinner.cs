/*
 * Start records the resting position and a phase, and Update turns the object a little further
 * from its current rotation each frame.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;

namespace Ingot.App.Scenes;

/// <summary>Turns its object about Y and bobs it up and down.</summary>
public sealed class Spinner : Behaviour
{
    [Designer] public float degreesPerSecond = 45f;
    [Designer] public float bobHeight;
    private Vector3 origin;
    private float phase;

    protected override void Start()
    {
        origin = Transform.LocalPosition;
        phase = origin.X * 0.7f + origin.Z * 0.3f;
    }

    protected override void Update()
    {
        var time = World!.Time;
        Transform.LocalRotation = QuaternionEx.AngleAxis(degreesPerSecond * time.DeltaTime, Vector3.UnitY) * Transform.LocalRotation;
        // Set from origin, not added to the current position, so the bob cannot drift; a height of
        // 0 leaves the position alone.
        if (bobHeight != 0f) Transform.LocalPosition = origin + new Vector3(0, (float)Math.Sin(time.Time * 2f + phase) * bobHeight, 0);
    }
}
