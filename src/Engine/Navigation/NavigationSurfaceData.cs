namespace Ingot.Engine.Navigation;

/// <summary>
/// Designer description of where agents may walk: the union of <see cref="Floors"/> minus <see cref="Obstacles"/>.
/// The surface is the set of places an agent's centre may stand.
/// </summary>
public class NavigationSurfaceData : Asset
{
    public const int MAX_CELLS = 16_000_000;

    /// <summary>Side of one grid cell in world units; the surface follows the shapes to within half a cell.</summary>
    [Designer(Min = 0.01, Max = 10)] public float CellSize = 0.25f;
    /// <summary>How far obstacles marked <see cref="NavigationObstacle.Inflate"/> grow.</summary>
    [Designer(Min = 0, Max = 10)] public float AgentRadius = 0.4f;
    [Designer] public List<NavigationFloor> Floors = [];
    [Designer] public List<NavigationObstacle> Obstacles = [];

    /// <summary>What makes this data unusable, one line each, naming the surface and the item; empty when it is fine.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        var label = $"Navigation surface '{Name}'";
        if (!(CellSize > 0f) || !float.IsFinite(CellSize)) problems.Add($"{label}: cell size must be positive, not {CellSize}.");
        if (!(AgentRadius >= 0f) || !float.IsFinite(AgentRadius)) problems.Add($"{label}: agent radius must be zero or more, not {AgentRadius}.");
        if (Floors is null || Floors.Count == 0) problems.Add($"{label}: there are no floors.");
        for (var i = 0; i < (Floors?.Count ?? 0); i++)
        {
            if (Floors![i] is not { } floor) problems.Add($"{label}: floor {i} is empty.");
            else
            {
                floor.Validate($"{label}, floor {i}", problems);
                if (!float.IsFinite(floor.Height)) problems.Add($"{label}, floor {i}: the height is not a finite number.");
            }
        }
        for (var i = 0; i < (Obstacles?.Count ?? 0); i++)
        {
            if (Obstacles![i] is not { } obstacle) problems.Add($"{label}: obstacle {i} is empty.");
            else obstacle.Validate($"{label}, obstacle {i}", problems);
        }
        return problems;
    }

    /// <summary>Data that cannot describe a surface fails the content load, naming its file, instead of the scene that uses it.</summary>
    protected internal override void OnLoaded()
    {
        var problems = Validate();
        if (problems.Count > 0) throw new InvalidDataException(string.Join(" ", problems));
    }
}
