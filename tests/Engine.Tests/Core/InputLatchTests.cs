/*
 * Checks that key and pointer events arriving between frames are held until a frame can show them.
 * Tests feed events to a headless host, call Frame to publish them, and then read the world's
 * input state.
 */
using System.Numerics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;

namespace Ingot.Engine.Tests.Core;

public class InputLatchTests
{
    private readonly HeadlessHost host = new(new World());
    private InputState Input => host.World.Input;

    [Fact]
    public void A_key_pressed_and_released_between_frames_is_seen_for_one_frame()
    {
        host.KeyDown(Key.Space);
        host.KeyUp(Key.Space);
        host.Frame();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        // The release was held back, so the tap shows as down in the first frame and as up in the
        // second.
        host.Frame();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        host.Frame();
        Assert.False(Input.GetKeyUp(Key.Space) || Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_tap_between_frames_is_seen_as_down_then_up_at_the_release_point()
    {
        host.PointerDown(new Vector2(10, 20));
        host.PointerUp(new Vector2(12, 22));
        host.Frame();
        Assert.True(Input.PointerDown);
        // The position is already that of the release, even though the up event waits for the next
        // frame.
        Assert.Equal(new Vector2(12, 22), Input.PointerPosition);
        host.Frame();
        Assert.True(Input.PointerUp);
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void A_held_key_is_down_once_and_a_key_never_pressed_stays_up()
    {
        host.KeyDown(Key.W);
        host.KeyDown(Key.W);
        host.Frame();
        Assert.True(Input.GetKeyDown(Key.W));
        // A repeated down event for a held key must not count as a new press.
        host.KeyDown(Key.W);
        host.Frame();
        Assert.False(Input.GetKeyDown(Key.W));
        Assert.True(Input.GetKey(Key.W));
        host.KeyUp(Key.A);
        host.Frame();
        Assert.False(Input.GetKey(Key.A) || Input.GetKeyUp(Key.A));
    }
}
