using Ingot.Engine;

namespace Ingot.Game.Presentation;

/// <summary>
/// Marks a world object that the station signs fade for while it is behind them on screen (the tutorial's world
/// pointer), measured as a cube of <see cref="HalfSize"/> around its position.
/// </summary>
public sealed class SignOccluder : Behaviour
{
    [Designer(Min = 0)] private float _halfSize = 0.5f;

    /// <summary>Half the object's size on every axis, around its position.</summary>
    public float HalfSize => _halfSize;
}
