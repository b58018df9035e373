using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Mathematics;

namespace Ingot.Game.Players;

/// <summary>
/// A keyboard-and-mouse test controller for a character's animator: the mouse turns the character, the steering keys
/// feed the "MoveX" and "MoveZ" floats, and a click fires "AttackState" with a random "AttackNumber" of 0 or 1.
/// </summary>
public sealed class AnimatorMovementCharacter : Behaviour
{
    private static readonly int MOVE_X = Animator.StringToHash("MoveX");
    private static readonly int MOVE_Z = Animator.StringToHash("MoveZ");
    private static readonly int ATTACK_STATE = Animator.StringToHash("AttackState");
    private static readonly int ATTACK_NUMBER = Animator.StringToHash("AttackNumber");

    [Designer] public Animator? CharacterAnimator;
    [Designer(Min = 0, Max = 60)] public float smoothSwitchAnimation = 0.2f;
    [Designer(Min = 0, Max = 1000)] public float speed = 10f;
    [Designer(Min = 0, Max = 1000)] public float gravity = 20f;
    [Designer(Min = 0, Max = 10000)] public float mouseSensitivity = 100f;
    public float rotY;
    private long _lastAttackFrame = -1;

    protected override void FixedUpdate()
    {
        var world = World!;
        var input = world.Input;
        var dt = world.Time.DeltaTime;

        rotY += InputAxes.MouseX(input) * mouseSensitivity * dt;
        Transform.Rotation = QuaternionEx.FromEulerDegrees(0f, rotY, 0f);

        if (CharacterAnimator is not { } animator) return;
        animator.SetFloat(MOVE_X, InputAxes.Horizontal(input), smoothSwitchAnimation, dt);
        animator.SetFloat(MOVE_Z, InputAxes.Vertical(input), smoothSwitchAnimation, dt);

        // A press is down for one frame, which may hold several physics steps; attack once per press.
        if (!input.PointerDown || _lastAttackFrame == world.Time.FrameCount) return;
        _lastAttackFrame = world.Time.FrameCount;
        var number = world.Random.Range(0, 2);
        animator.SetTrigger(ATTACK_STATE);
        animator.SetInteger(ATTACK_NUMBER, number);
    }
}
