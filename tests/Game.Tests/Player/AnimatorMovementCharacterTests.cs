/*
 * Drives the movement controller through a headless host, with simulated pointer and key events
 * going in and animator parameters read back. The constructor puts an animator and the controller
 * on one object, links the two and runs a first frame before a test sends input. The tests then
 * compare yaw, the damped move floats, the attack trigger and the attack number.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Player;

public sealed class AnimatorMovementCharacterTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost _host;
    private readonly Animator _animator;
    private readonly AnimatorMovementCharacter _controller;

    public AnimatorMovementCharacterTests()
    {
        _host = new HeadlessHost(_world, frameTime: 0.02f);
        var obj = _world.CreateObject("Character");
        _animator = obj.AddComponent<Animator>();
        _controller = obj.AddComponent<AnimatorMovementCharacter>();
        _controller.CharacterAnimator = _animator;
        _host.Frame();
    }

    [Fact]
    public void The_mouse_turns_the_character_and_the_steering_keys_feed_the_damped_move_floats()
    {
        var steps = _world.Time.FixedDeltaTime;
        _host.PointerMove(new Vector2(50f, 0f));
        _host.Frame();
        // 50 pixels are 5 axis units, times the sensitivity and the step time.
        Assert.Equal(5f * 100f * steps, _controller.rotY, 2);
        Assert.Equal(_controller.rotY, _controller.Transform.EulerAngles.Y, 1);

        _host.KeyDown(Key.D);
        _host.KeyDown(Key.S);
        // Two seconds give the damped floats time to settle on 1 and -1, to two decimals.
        _host.RunSeconds(2f);
        Assert.Equal(1f, _animator.GetFloat("MoveX"), 2);
        Assert.Equal(-1f, _animator.GetFloat("MoveZ"), 2);
        _host.KeyUp(Key.D);
        _host.Frame();
        // One frame after the release the float must have started to fall yet still be above 0.5,
        // which rules out a snap to zero.
        Assert.InRange(_animator.GetFloat("MoveX"), 0.5f, 0.99f);
    }

    [Fact]
    public void A_click_fires_one_attack_with_a_number_of_zero_or_one()
    {
        // A 0.1 s frame may now run up to eight fixed steps, and one click must still leave no
        // second trigger for the next frame.
        _world.Time.MaxFixedStepsPerFrame = 8;
        _host.FrameTime = 0.1f;
        var numbers = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            _host.PointerDown(Vector2.Zero);
            _host.Frame();
            Assert.True(_animator.ConsumeTrigger(Animator.StringToHash("AttackState")));
            numbers.Add(_animator.GetInteger("AttackNumber"));
            _host.PointerUp();
            _host.Frame();
            Assert.False(_animator.ConsumeTrigger(Animator.StringToHash("AttackState")));
        }
        // Sorted because a HashSet promises no order; both numbers have to turn up within the 20
        // clicks.
        Assert.Equal([0, 1], numbers.Order());
    }
}
