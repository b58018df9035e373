using System.Collections;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// While the player stands at the pot, the carried ore flies from the top of the column into the pot, one piece
/// after another and faster and faster, until the pot holds its capacity. Leaving stops the throwing; pieces already
/// flying still land.
/// </summary>
public sealed class OreContainerThrower : GameSystem
{
    private const float FLY_HEIGHT = 2f;
    private const float FLY_DURATION = 0.5f;
    private const float FIRST_INTERVAL = 0.125f;
    private const float SPEED_UP_EVERY = 5f;

    private OreContainer _oreContainer = null!;
    private Routine? _throwRoutine;
    private readonly List<Ore> _flying = [];

    public bool Throwing => _throwRoutine is not null;
    /// <summary>The pieces flying into the pot that have not landed yet; they count against its capacity.</summary>
    public IReadOnlyList<Ore> Flying => _flying;

    public override void OnInit()
    {
        _oreContainer = World!.FindFirst<OreContainer>() ?? throw new InvalidOperationException("The scene has no OreContainer.");
        _oreContainer.Trigger.OnEnter += OnEnter;
        _oreContainer.Trigger.OnExit += OnExit;
    }

    protected override void OnDestroy()
    {
        if (_oreContainer is null) return;
        _oreContainer.Trigger.OnEnter -= OnEnter;
        _oreContainer.Trigger.OnExit -= OnExit;
    }

    public void OnEnter(OreContainer container)
    {
        if (_throwRoutine is not null) return;
        _throwRoutine = StartRoutine(ThrowAllParts());
        // A sequence that had nothing to throw has already ended and cleared its handle; keep it cleared.
        if (!_throwRoutine.IsRunning) _throwRoutine = null;
    }

    public void OnExit(OreContainer container)
    {
        StopRoutine(_throwRoutine);
        _throwRoutine = null;
    }

    private IEnumerator ThrowAllParts()
    {
        var thrown = 0;
        var player = GameData.PlayerInstanceData.Player;
        var stacks = GameData.OreStackRepository;
        while (player is not null && stacks.GetOresCount(player) > 0 && _oreContainer.OreCount + _flying.Count < _oreContainer.Capacity)
        {
            var ore = stacks.GetLastOre(player, extract: true);
            if (ore.Collider is { } collider) collider.Enabled = false;
            _flying.Add(ore);
            ore.Transform.FlyTo(_oreContainer.Transform.Position, FLY_HEIGHT, FLY_DURATION, PathType.Linear).OnComplete(() => Land(ore));
            yield return Wait.Seconds(FIRST_INTERVAL / (thrown / SPEED_UP_EVERY + 1f));
            thrown++;
        }
        _throwRoutine = null;
    }

    private void Land(Ore ore)
    {
        _flying.Remove(ore);
        VibrationProducer.Instance?.Vibrate(HapticTypes.LightImpact);
        _oreContainer.AddOre(ore);
    }
}
