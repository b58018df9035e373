using System.Numerics;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Presentation.AudioEvents;

/// <summary>
/// The sounds of the player at work in the yard and the field: footsteps by distance walked (on sand, or on the field
/// while the drill is out), the drill's loop (higher with the drill speed upgrade) and its bite while a zone gives way,
/// each ore piece breaking off, each piece joining the column (higher up the stack), the bag filling up, and a piece
/// thrown off the column. Listens after the game's own update, so each sound lands in the frame of its cause.
/// </summary>
public sealed class MiningSounds : GameSystem
{
    private readonly Dictionary<OreZone, int> _piecesOut = [];
    private GameSounds _sounds = null!;
    private int _drillLoop;
    private float _walked;
    private float _sinceBite;
    private Vector3? _lastPosition;

    private Player? Player => GameData.PlayerInstanceData.Player;

    public override void OnInit()
    {
        _sounds = GameSounds.For(World!);
        _drillLoop = _sounds.StartLoop(SoundId.DrillLoop);
        GameData.OreStackRepository.OnOreAdd += OnOreAdd;
        GameData.OreStackRepository.OnOreExtract += OnOreExtract;
    }

    protected override void OnDestroy()
    {
        if (GameData?.OreStackRepository is not { } repository) return;
        repository.OnOreAdd -= OnOreAdd;
        repository.OnOreExtract -= OnOreExtract;
        _sounds?.Audio.StopLoop(_drillLoop);
    }

    public override void OnLateUpdate()
    {
        if (Player is not { } player) return;
        var deltaTime = World!.Time.DeltaTime;
        var drillOut = DrillOut(player);
        Footsteps(player, drillOut);
        var biting = Bite(player, deltaTime);
        var speed = PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier].CurrentValue;
        var volume = drillOut ? biting ? 1f : _sounds.Config.DrillIdleVolume : 0f;
        _sounds.SetLoop(_drillLoop, SoundId.DrillLoop, deltaTime > 0f ? volume : 0f, 1f + (speed - 1f) * _sounds.Config.DrillPitchPerSpeed, player.Transform.Position);
    }

    private static bool DrillOut(Player player) =>
        player.Drill is { } drill && drill.Transform.LocalScale.X > drill.DesignedScale.X * 0.5f;

    private void Footsteps(Player player, bool onField)
    {
        var position = player.Transform.Position;
        var last = _lastPosition ?? position;
        _lastPosition = position;
        var step = new Vector2(position.X - last.X, position.Z - last.Z).Length();
        var deltaTime = World!.Time.DeltaTime;
        if (step <= 0f || deltaTime <= 0f) return;
        _walked += step;
        if (_walked < _sounds.Config.StrideLength) return;
        _walked -= _sounds.Config.StrideLength;
        var pace = Math.Clamp(step / deltaTime / MathF.Max(0.01f, player.MaxSpeed), 0.3f, 1f);
        _sounds.Play(onField ? SoundId.FootstepField : SoundId.FootstepSand, position, 0.9f + 0.2f * pace, pace);
    }

    /// <summary>Plays the bite while any zone gives way and a break for every piece a zone has let go; true while biting.</summary>
    private bool Bite(Player player, float deltaTime)
    {
        var biting = false;
        var zones = GameData.OreZoneStorage.Zones;
        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var pieces = (int)(zone.Progress / OreCollector.ProgressToResource(zone));
            if (!_piecesOut.TryGetValue(zone, out var before))
            {
                _piecesOut[zone] = pieces;
                continue;
            }
            if (pieces <= before) continue;
            _piecesOut[zone] = pieces;
            _sounds.Play(SoundId.OreBreak, player.Transform.Position);
            biting = true;
        }
        biting |= player.OreCollectDetector?.IsDetect() == true && DrillOut(player);
        _sinceBite += deltaTime;
        if (biting && _sinceBite >= _sounds.Config.BiteInterval)
        {
            _sinceBite = 0f;
            _sounds.Play(SoundId.DrillBite, player.Transform.Position);
        }
        if (_piecesOut.Count > GameData.OreZoneStorage.Zones.Count * 2) Forget();
        return biting;
    }

    private void Forget()
    {
        var live = GameData.OreZoneStorage.Zones.ToHashSet();
        foreach (var zone in _piecesOut.Keys.Where(z => !live.Contains(z)).ToList()) _piecesOut.Remove(zone);
    }

    private void OnOreAdd(IStackHolder holder, Ore ore)
    {
        if (holder != Player) return;
        var count = GameData.OreStackRepository.GetElementsCount(holder);
        _sounds.Play(SoundId.OreStack, holder.Transform.Position, 1f + _sounds.Config.StackPitchStep * (count - 1));
        if (count == holder.StackCapacity) _sounds.Play(SoundId.BagFull, holder.Transform.Position);
    }

    private void OnOreExtract(IStackHolder holder, Ore ore)
    {
        if (holder == Player) _sounds.Play(SoundId.OreThrow, holder.Transform.Position);
    }
}
