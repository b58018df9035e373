/*
 * Ties an animation curve to the type under which EaseExtensionsConfig indexes it; both are
 * read-only to callers.
 */
using Ingot.Engine;
using Ingot.Engine.Animation;

namespace Ingot.Game.Mechanics;

/// <summary>A designer-drawn easing curve: value over normalised time.</summary>
[Serializable]
public sealed class EaseExtension
{
    [Designer(Required = true)] private EaseExtensionType _easeExtensionType;
    [Designer(Required = true)] private AnimationCurve _curve = new();

    /// <summary>
    /// Leaves the type at its zero value, EaseInCubicOutBack, and the curve a new AnimationCurve.
    /// </summary>
    public EaseExtension() { }

    public EaseExtension(EaseExtensionType type, AnimationCurve curve)
    {
        _easeExtensionType = type;
        _curve = curve;
    }

    public EaseExtensionType EaseExtensionType => _easeExtensionType;
    public AnimationCurve Curve => _curve;
}
