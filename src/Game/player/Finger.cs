/*
 * Eases a UI marker's position and scale toward the pointer state each frame, starting from where
 * the marker already stands.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Players;

/// <summary>An on-screen finger marker that trails the pointer and shrinks a little while pressing.</summary>
public sealed class Finger : Behaviour
{
    private const float FOLLOW_SHARPNESS = 7f;
    private const float SCALE_SHARPNESS = 14f;
    private const float PRESSED_SCALE = 0.7f;

    private RectTransform? _rect;
    private Vector2 _position;

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        // Starting at the marker's own pivot avoids a slide in from the screen origin.
        _position = _rect?.ScreenPivot ?? Vector2.Zero;
    }

    protected override void Update()
    {
        var dt = World!.Time.DeltaTime;
        var input = World.Input;
        // The weight grows with frame time: 0.02 s gives 0.14, while 0.2 s would give 1.4 and is
        // clamped to 1, so a slow frame cannot overshoot.
        _position = Vector2.Lerp(_position, input.PointerPosition, Math.Clamp(dt * FOLLOW_SHARPNESS, 0f, 1f));
        if (_rect is not null) ScreenPlacement.MoveTo(_rect, _position);

        var goal = input.PointerHeld ? new Vector3(PRESSED_SCALE) : Vector3.One;
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, goal, Math.Clamp(dt * SCALE_SHARPNESS, 0f, 1f));
    }
}
