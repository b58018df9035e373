using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Forge;

/// <summary>
/// The forge's pile of cast weapons, where the casting sends them and the helper loads them. Weapons lie on it
/// enlarged and tilted toward the playing view, so they can be told apart from it, and take their own size again
/// when taken off.
/// </summary>
public sealed class SwordWarehouse : ObjectWarehouse<Sword>
{
    [Designer(Required = true)] private float _partScale = 1f;
    /// <summary>How a weapon lies on the pile, in Euler degrees in the pile's space.</summary>
    [Designer(Required = true)] private Vector3 _partEulerAngles;

    protected override void Awake()
    {
        base.Awake();
        OnAdd += sword =>
        {
            sword.Transform.LocalScale = Vector3.One * _partScale;
            sword.Transform.Rotation = Transform.Rotation * QuaternionEx.FromEulerDegrees(_partEulerAngles);
        };
        OnRemove += sword => sword.Transform.LocalScale = Vector3.One;
    }
}
