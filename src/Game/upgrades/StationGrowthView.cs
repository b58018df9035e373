/*
 * Scales a station's part and smoke and switches its extra pieces to match an upgrade level. Start
 * and live edits refresh all the stations, while an upgrade event refreshes those tied to that
 * characteristic; both paths end in Show. The two dictionaries keep the first size and smoke seen
 * for each object, and later levels are computed from them.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.Rendering;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Upgrades;

/// <summary>
/// Shows each station's upgrade level in the world (<see cref="StationGrowth"/>): at start, at every upgrade and after
/// a live edit of the entries. The sizes and rates the scene gives at start are those of level 1.
/// </summary>
public sealed class StationGrowthView : GameSystem, IContentEdited
{
    [Designer] private StationGrowth[] _stations = [];
    private readonly Dictionary<Transform, Vector3> _baseScales = [];
    private readonly Dictionary<ParticleSystem, (float Rate, Vector2 Speed)> _baseSmoke = [];

    public override void OnInit()
    {
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values) characteristic.OnUpgrade += OnUpgrade;
        ShowAll();
    }

    protected override void OnDestroy()
    {
        // The player data or its storage may already be gone at teardown, and then there is
        // nothing to unsubscribe from.
        if (PlayerData?.PlayerUpgradeStorage is not { } storage) return;
        foreach (var characteristic in storage.Characteristics.Values) characteristic.OnUpgrade -= OnUpgrade;
    }

    public void OnContentEdited() => ShowAll();

    private void ShowAll()
    {
        foreach (var station in _stations) Show(station, PlayerData.PlayerUpgradeStorage.Characteristics[station.CharacteristicID].UpgradeLevel);
    }

    private void OnUpgrade(Characteristic characteristic)
    {
        // The loop does not stop at a match, so several stations can follow one characteristic.
        foreach (var station in _stations)
            if (station.CharacteristicID == characteristic.CharacteristicID) Show(station, characteristic.UpgradeLevel);
    }

    private void Show(StationGrowth station, int level)
    {
        if (station.Grown is { } grown)
        {
            // Scaling the stored size, not the current one, keeps repeated calls from compounding:
            // with 0.1 per level, level 3 gives 1.2 times the base however often it is shown.
            if (!_baseScales.TryGetValue(grown, out var scale)) _baseScales[grown] = scale = grown.LocalScale;
            grown.LocalScale = scale * station.ScaleAt(level);
        }
        if (station.Smoke is { } smoke)
        {
            if (!_baseSmoke.TryGetValue(smoke, out var first)) _baseSmoke[smoke] = first = (smoke.emissionRate, smoke.startSpeed);
            var factor = station.SmokeAt(level);
            smoke.emissionRate = first.Rate * factor;
            smoke.startSpeed = first.Speed * factor;
        }
        for (var i = 0; i < station.Extras.Count; i++) station.Extras[i].SetActive(level >= i + 2);
    }
}
