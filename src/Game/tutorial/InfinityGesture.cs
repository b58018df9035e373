using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Tutorial;

/// <summary>Moves a screen element along a figure of eight around where it was placed: the hint for "drag to pour".</summary>
public sealed class InfinityGesture : Behaviour
{
    [Designer] private Vector2 _size = new(240f, 120f);
    [Designer(Min = 0.01, Max = 3600)] private float _period = 2f;
    private RectTransform? _rect;
    private Vector2 _centre;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _centre = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        if (_rect is null || _period <= 0f) return;
        // Taken within one turn in double, so the figure keeps its shape however long the game runs.
        var angle = (float)(World!.Time.Time / _period % 1.0 * Math.Tau);
        _rect.AnchoredPosition = _centre + new Vector2(MathF.Sin(angle) * _size.X * 0.5f, MathF.Sin(2f * angle) * _size.Y * 0.5f);
    }
}
