/*
 * Plays one long scenario through simulated touch and keys. Each mission follows the same path:
 * wait for its text, note the wallet and the reward, do the task, then wait until the count has
 * risen by one and the money has arrived. Movement goes through Aim, which holds one finger down
 * and drags it toward a target; Steer and DrillUntil call it again on each pass of their wait. The
 * finger stays down between steers, so a step that needs the player to stand still must lift it
 * first.
 */
using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Missions;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Missions;

/// <summary>A new player on the shipped level plays through the four first missions and reaches the repeating ones.</summary>
public sealed class NewPlayerMissionsScenarioTests : IDisposable
{
    /// <summary>
    /// RunUntil takes its limits in frames, so this is one second at 60 frames per second.
    /// </summary>
    private const int SECOND = 60;
    private readonly LevelPlay _level = new();

    public void Dispose() => _level.Dispose();

    private MissionExecutor Executor => _level.System<MissionExecutor>();
    private static MissionScreen Screen => UIManager.GetUIScreen<MissionScreen>();
    private int Completed => _level.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count);
    private Wallet Wallet => _level.PlayerData.Wallet;
    private static GameData Data => Bootstrap.Instance.GameData;

    /// <summary>Waits for the completion's payout: the reward reaches the wallet in full.</summary>
    private void WaitForReward(int completedBefore, int moneyBefore, int reward) =>
        _level.Host.RunUntil(() => Completed == completedBefore + 1 && Wallet.Money >= moneyBefore + reward,
            10 * SECOND, $"the reward of {reward} for mission {completedBefore + 1}");

    [Fact]
    public void A_new_player_plays_the_four_first_missions_each_paying_its_reward_and_then_the_repeating_ones_begin()
    {
        // Mission 1: collect five ore by drilling the mining field; one more makes the cast below yield two knives.
        _level.WaitForMission("COLLECT 0/5 ORE");
        // Noted before drilling, because the fifth ore completes the mission and both values may
        // have changed by the time the sixth is carried.
        var (money, reward) = (Wallet.Money, Executor.CalculateCurrentReward());
        DrillUntil(() => Data.OreStackRepository.GetOresCount(_level.Player) >= 6);
        WaitForReward(0, money, reward);

        // Mission 2: carry the ore to the pot, choose the knife and cast two by hand; the panel shows the goal met, not passed.
        _level.WaitForMission("CREATE 0/1 KNIFES");
        (money, reward) = (Wallet.Money, Executor.CalculateCurrentReward());
        CastKnivesByHand();
        // Two knives were cast, yet the panel stops at the goal of one. This is read right after
        // the casting, before the next mission replaces the text.
        Assert.Equal(("CREATE 1/1 KNIFES", "1/1"), (Screen.DescriptionText, Screen.ProgressText));
        WaitForReward(1, money, reward);
        Assert.True(_level.PlayerData.SwordCreationData.GetSwordStatistic(SwordType.Knife).CreationsCount >= 2, "two knives were cast");

        // Mission 3: step on the shop's money pile.
        _level.WaitForMission("COLLECT MONEY");
        (money, reward) = (Wallet.Money, Executor.CalculateCurrentReward());
        // Completion can show as a finished active mission or as a count already raised, so either
        // one ends the walk.
        _level.WalkTo("Level/Shop/MoneyPile", arrived: () => Completed == 3 || Executor.ActiveMission!.IsCompleted);
        WaitForReward(2, money, reward);

        // Mission 4: buy a bag upgrade at the upgrade spot (the development key tops the wallet up to its price).
        _level.WaitForMission("UPGRADE CAPACITY TO LVL 2");
        var price = ConfigsRepository.FindConfig<UpgradeConfig>()!.GetPrice(CharacteristicID.Player_Bag_Capacity, 1);
        while (Wallet.Money < price) _level.Host.PressKey(Key.H);
        _level.WalkTo("Level/UpgradeSpot");
        (money, reward) = (Wallet.Money, Executor.CalculateCurrentReward());
        var bag = UIManager.GetUIScreen<PlayerUpgradeUIScreen>().Cells.Single(c => c.CharacteristicID == CharacteristicID.Player_Bag_Capacity);
        _level.Click(bag.BuyButton);
        // The purchase takes the price before the reward comes in, so the wallet is expected to
        // reach money - price + reward: 100 with a price of 60 and a reward of 20 gives 60.
        WaitForReward(3, money - price, reward);
        Assert.Equal(2, _level.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].UpgradeLevel);

        // Then the repeating presets begin at their first.
        _level.WaitForMission("COLLECT 0/10 ORE");
        Assert.Equal((4, 0), (Completed, _level.PlayerData.MissionsData.ActivePresetIndex));
        Assert.Empty(_level.Errors);
    }

    private static OreZoneStorage Zones => Data.OreZoneStorage;
    /// <summary>
    /// Keeps loose pieces that can be picked up now; a piece with a parent, such as one attached to
    /// a carrier, is left out.
    /// </summary>
    private IEnumerable<Ore> LyingOres => _level.World.FindAll<Ore>().Where(o => !o.CollectRequired && o.PickupActive && o.Transform.Parent is null);

    /// <summary>Walks into the field and sweeps the nearest zones with the drill, walking over thrown pieces, until <paramref name="done"/>.</summary>
    private void DrillUntil(Func<bool> done)
    {
        var host = _level.Host;
        var entrance = new Vector3(0f, 0f, 15f);
        Steer(entrance, 0.5f, 20 * SECOND, "walk into the mining field");
        // Sorted once by distance from the entrance, so the order of the sweep stays fixed while
        // the player moves.
        var zones = Zones.Zones.OrderBy(z => Vector3.Distance(z.Transform.Position, entrance)).ToList();
        var (current, pass) = (0, 0);
        host.RunUntil(() =>
        {
            if (done()) return true;
            // Lying ore comes before drilling. The zone and pass are left as they are, so the
            // sweep resumes where it stopped.
            if (LyingOres.OrderBy(o => Distance(o.Transform.Position)).FirstOrDefault() is { } ore)
            {
                Aim(ore.Transform.Position);
                return false;
            }
            // Moves on at 60 % progress, but stays on the last zone so that the index never runs
            // past the list.
            if (zones[current].Progress >= 0.6f && current < zones.Count - 1) current++;
            var line = pass % 8;
            var waypoint = zones[current].Transform.Position + new Vector3(line % 2 == 0 ? -1.6f : 1.6f, 0f, (line / 2 - 1.5f) * 0.45f - 0.4f);
            if (Distance(waypoint) < 0.4f) pass++;
            Aim(waypoint);
            return false;
        }, 240 * SECOND, "drill until the ore asked for is carried");
        // Lifts the finger and runs a frame so that the release takes effect before the next step.
        host.PointerUp();
        host.Frame();
    }

    private void CastKnivesByHand()
    {
        var host = _level.Host;
        var pot = _level.World.FindFirst<OreContainer>()!;
        Steer(new Vector3(-3f, 0f, 6.5f), 0.5f, 20 * SECOND, "walk out of the field toward the forge");
        // Ends on the trigger's own test as well as on distance, since the pad can contain the
        // player before its centre is reached.
        Steer(pot.Trigger.Trigger.Transform.Position, 0.3f, 20 * SECOND, "walk onto the pot's pad", () => pot.Trigger.Trigger.Contains(_level.Player));
        host.PointerUp();
        host.RunUntil(() => Data.OreStackRepository.GetOresCount(_level.Player) == 0, 10 * SECOND, "the carried ore in the pot");

        var select = UIManager.GetUIScreen<SwordSelectScreen>();
        _level.WalkTo("Points/SwordSelect", arrived: () => select.Screen!.ActiveSelf);
        // The loop below asks the selector again after each click, so it depends on the left
        // button reaching the knife from whichever sword is selected first.
        var selector = _level.System<SwordSelector>();
        while (selector.GetSelectedSword().SwordType != SwordType.Knife) _level.Click(select.LeftButton!);
        _level.Click(select.CreateButton!);
        var creator = _level.System<SwordCreator>();
        // The stencil can be followed only once the pour has begun. The casting is over when
        // ActiveCreationData is null again.
        host.RunUntil(() => creator.Pouring, 5 * SECOND, "the pour to begin");
        host.RunSeconds(1.1f);
        var form = _level.PlayerData.SwordCreationData.SwordCreateForms[SwordType.Knife];
        Forge.PourPlay.PourOverStencil(host, creator, form);
        host.RunUntil(() => _level.PlayerData.SwordCreationData.ActiveCreationData is null, 20 * SECOND, "the end of the casting");
    }

    private static readonly Vector2 FINGER = new(540f, 1400f);

    /// <summary>
    /// Measured on the ground plane; a difference in height would otherwise keep the player from
    /// ever counting as arrived.
    /// </summary>
    private float Distance(Vector3 target) => Vector2.Distance(new(target.X, target.Z), new(_level.Player.Transform.Position.X, _level.Player.Transform.Position.Z));

    private void Aim(Vector3 target)
    {
        var host = _level.Host;
        // The first call presses at FINGER and runs a frame, so that the move below is a drag from
        // that point. Later calls just move the held finger.
        if (!_level.World.Input.PointerHeld)
        {
            host.PointerDown(FINGER);
            host.Frame();
        }
        var offset = target - _level.Player.Transform.Position;
        // Z is negated because screen Y grows downward. An offset of (3, 0, 4) becomes (3, -4),
        // and the finger goes to (630, 1280), 150 px from FINGER. On the target itself the finger
        // returns to FINGER, as normalizing a zero vector gives NaN.
        var flat = new Vector2(offset.X, -offset.Z);
        host.PointerMove(FINGER + (flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) * 150f : Vector2.Zero));
    }

    /// <summary>
    /// Aims before testing for arrival and returns with the finger still down, so calls can follow
    /// one another without the player stopping.
    /// </summary>
    private void Steer(Vector3 target, float arrive, int maxFrames, string step, Func<bool>? arrived = null) =>
        _level.Host.RunUntil(() => { Aim(target); return Distance(target) < arrive || arrived?.Invoke() == true; }, maxFrames, step);
}
