/*
 * Routes a count to the cell that shows the resource. Subscribe builds the lookup from the
 * designer's cells and SetResourceCount reads it, so a count sent before Subscribe is dropped.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>One cell per resource, found by the cell's resource ID.</summary>
public sealed class GameResourcesScreen : UIScreen
{
    [Designer] private ResourceUICell[]? _resourcesCells = null;

    private Dictionary<ResourceID, ResourceUICell>? _cells;

    /// <exception cref="InvalidOperationException">Two cells show the same resource.</exception>
    public override void Subscribe()
    {
        if (_resourcesCells is null) return;
        _cells = new Dictionary<ResourceID, ResourceUICell>(_resourcesCells.Length);
        // The cell's ID is read once here; a later SetResourceID on the cell does not move it in
        // the lookup.
        foreach (var cell in _resourcesCells)
            if (!_cells.TryAdd(cell.ResourceID, cell))
                throw new InvalidOperationException($"'{SceneObject.Name}' has two resource cells for {cell.ResourceID}");
    }

    public void SetResourceCount(ResourceID resourceID, int count)
    {
        // A resource without a cell is skipped without an error.
        if (_cells is not null && _cells.TryGetValue(resourceID, out var cell)) cell.SetCount(count);
    }
}
