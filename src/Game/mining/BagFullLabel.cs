using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// "MAX" over the player's column while the bag is full: the label's object rides just above the top piece, where a
/// <c>WorldLabel</c> on the same object puts it on screen; hidden while the bag has room.
/// </summary>
public sealed class BagFullLabel : Behaviour
{
    [Designer(Required = true)] private WorldLabel? _label;
    [Designer] private float _above = 0.45f;


    // Runs before the WorldLabel's late update, which follows this object, because it stands first on the object.
    protected override void LateUpdate()
    {
        if (_label is null || Bootstrap.Instance is null || Bootstrap.Instance.GameData?.PlayerInstanceData.Player is not { } player) return;
        var ores = Bootstrap.Instance.GameData.OreStackRepository.GetOres(player);
        var full = ores.Count > 0 && ores.Count >= player.StackCapacity;
        _label.Wanted = full;
        if (full) Transform.Position = ores[^1].Transform.Position + new Vector3(0f, _above, 0f);
    }
}
