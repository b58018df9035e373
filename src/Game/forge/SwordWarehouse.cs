using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Forge;

/// <summary>
/// The forge's pile of cast weapons, where the casting sends them and the helper loads them. Weapons lie on it
/// enlarged, so they can be told apart from the playing view, and take their own size again when taken off.
/// </summary>
public sealed class SwordWarehouse : ObjectWarehouse<Sword>
{
    [Designer(Required = true)] private float _partScale = 1f;

    protected override void Awake()
    {
        base.Awake();
        OnAdd += sword => sword.Transform.LocalScale = Vector3.One * _partScale;
        OnRemove += sword => sword.Transform.LocalScale = Vector3.One;
    }
}
