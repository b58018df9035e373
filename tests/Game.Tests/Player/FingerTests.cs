/*
 * Presses, holds and releases a simulated pointer and checks that the finger marker eases towards
 * it, shrinks while it is down and grows back afterwards.
 */
using System.Numerics;
using Ingot.Engine.UI;
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Player;

public sealed class FingerTests
{
    [Fact]
    public void The_marker_trails_the_pointer_and_shrinks_while_pressing()
    {
        var scene = new HeadlessScene();
        var host = scene.Host;
        var marker = scene.World.CreateObject("Finger", scene.Canvas.Transform);
        var rect = marker.AddComponent<RectTransform>();
        marker.AddComponent<Finger>();
        host.Frame();
        var start = rect.ScreenPivot;

        var target = new Vector2(900f, 300f);
        host.PointerDown(target);
        host.Frame();
        // Share of the distance covered in a single frame: 7/60, about 0.117, so a jump straight
        // to the pointer would fail here.
        var step = Vector2.Distance(start, rect.ScreenPivot) / Vector2.Distance(start, target);
        Assert.Equal(7f / 60f, step, 2);
        host.RunSeconds(2f);
        Assert.True(Vector2.Distance(target, rect.ScreenPivot) < 1f);
        Assert.Equal(0.7f, marker.Transform.LocalScale.X, 2);

        host.PointerUp();
        host.RunSeconds(1f);
        Assert.Equal(1f, marker.Transform.LocalScale.X, 2);
    }
}
