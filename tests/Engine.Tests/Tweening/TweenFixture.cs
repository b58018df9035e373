/*
 * Gives the tween tests a headless world, its host and its tween system, built in that order
 * because the host and the system need the world. Tests create objects, start tweens, then step
 * time through the host.
 */
using System.Numerics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

/// <summary>A world stepped in frames of 1/16 s, a time that adds up exactly in floats.</summary>
internal sealed class TweenFixture
{
    public const float FRAME = 1f / 16f;

    public TweenFixture()
    {
        // Rethrown errors make a failing callback fail the test instead of just being logged.
        World = new World(seed: 7) { RethrowHookErrors = true };
        Host = new HeadlessHost(World, FRAME);
        Tweens = TweenSystem.For(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public TweenSystem Tweens { get; }

    public Transform CreateObject(string name = "Mover", Vector3 position = default)
    {
        var transform = World.CreateObject(name).Transform;
        transform.Position = position;
        return transform;
    }

    /// <summary>
    /// Rounds to whole frames: 0.3125 s runs 5. Use multiples of FRAME, or the time run differs
    /// from the time asked for.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / FRAME));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
