using Ingot.Engine;
using Ingot.Game.Presentation;

namespace Ingot.Game.Forge;

/// <summary>One row of the icon table: a kind's icons, indexed by the highest ore type of the casting.</summary>
public sealed class SwordIcons
{
    [Designer(Required = true)] private SwordType _swordType;
    [Designer(Required = true)] private ModelIcon[] _icons = [];

    public SwordType SwordType => _swordType;
    public IReadOnlyList<ModelIcon> Icons => _icons;
}
