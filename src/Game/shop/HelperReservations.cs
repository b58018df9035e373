namespace Ingot.Game.Shop;

/// <summary>
/// Which helper works at which place (the forge pile, the shop stock, the counter). A helper holds one place at a
/// time; taking another lets go of the one it held, so no place stays held by a helper that has moved on.
/// </summary>
public sealed class HelperReservations
{
    private readonly Dictionary<object, Helper> _holders = [];

    /// <summary>Takes <paramref name="place"/> for <paramref name="helper"/> unless another helper holds it.</summary>
    public bool TryTake(Helper helper, object place)
    {
        if (_holders.TryGetValue(place, out var holder)) return holder == helper;
        Release(helper);
        _holders[place] = helper;
        return true;
    }

    public bool Holds(Helper helper, object place) => _holders.TryGetValue(place, out var holder) && holder == helper;

    public Helper? HolderOf(object place) => _holders.GetValueOrDefault(place);

    /// <summary>Lets go of whatever place the helper holds.</summary>
    public void Release(Helper helper)
    {
        foreach (var (place, holder) in _holders)
            if (holder == helper)
            {
                _holders.Remove(place);
                return;
            }
    }
}
