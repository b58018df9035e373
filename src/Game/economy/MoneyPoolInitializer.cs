using Ingot.Engine;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>Creates the run's coin pool: empty at first, growing on demand, each coin made from the template.</summary>
public sealed class MoneyPoolInitializer : GameSystem
{
    [Designer(Required = true)] private CollectableMoney? _collectableMoneyTemplate;

    public override void OnInit()
    {
        var template = _collectableMoneyTemplate!;
        GameData.MoneyPool = new Pool<CollectableMoney>(() => World!.Instantiate(template), 0, expandable: true);
    }
}
