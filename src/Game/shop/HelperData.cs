using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>The run's handle on the shop's helpers: the scene's own one first, then those hired, in hiring order.</summary>
public sealed class HelperData
{
    private readonly List<Helper> _helpers = [];

    /// <summary>Finds the scene's helper, inactive ones included; none when the scene has none.</summary>
    [InitConstructorConfig]
    public HelperData() : this(World.Current?.FindFirst<Helper>(includeInactive: true)) { }

    public HelperData(Helper? helper)
    {
        if (helper is not null) _helpers.Add(helper);
    }

    /// <summary>The scene's own helper.</summary>
    public Helper? Helper => _helpers.Count > 0 ? _helpers[0] : null;

    public IReadOnlyList<Helper> Helpers => _helpers;

    /// <summary>Who works where, so two helpers never load one pile or unload into one stock at once.</summary>
    public HelperReservations Reservations { get; } = new();

    public event Action<Helper>? OnHelperAdd;

    public void AddHelper(Helper helper)
    {
        _helpers.Add(helper);
        OnHelperAdd?.Invoke(helper);
    }

    /// <summary>The helper's place in <see cref="Helpers"/>; -1 for one not on the list.</summary>
    public int IndexOf(Helper helper) => _helpers.IndexOf(helper);
}
