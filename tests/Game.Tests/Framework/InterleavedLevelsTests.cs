using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Input;
using Ingot.Game.Forge;
using Ingot.Game.Missions;
using Ingot.Game.Mining;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>
/// Two shipped levels started through the real start sequence and stepped in turn on one thread: what is played in one
/// (money, ore toward the first mission, a station's screen) shows in that one alone, and the static accessors reach
/// the world that runs.
/// </summary>
public sealed class InterleavedLevelsTests : IDisposable
{
    private const int SECOND = 60;
    private const string FIRST_MISSION = "COLLECT 0/5 ORE";
    // Out of the mining field on the forge's side, from where the upgrade spot is a straight walk.
    private static readonly Vector3 FIELD_EXIT = new(-3f, 0f, 6.5f);

    private readonly MainSceneSession played = new(warmUpFrames: 30);
    private readonly MainSceneSession other = new(warmUpFrames: 30);

    public void Dispose()
    {
        played.Dispose();
        other.Dispose();
    }

    [Fact]
    public void Two_levels_stepped_in_turn_keep_their_own_money_missions_and_screens()
    {
        var startMoney = other.PlayerData.Wallet.Money;

        // Both start: each world's accessors give its own bootstrap, screens and factories.
        foreach (var session in new[] { played, other })
        {
            session.Host.Frame();
            Assert.Same(session.World, Bootstrap.Instance.World);
            Assert.Same(session.World, UIManager.GetUIScreen<MissionScreen>().World);
            Assert.Equal(FIRST_MISSION, UIManager.GetUIScreen<MissionScreen>().DescriptionText);
            foreach (var made in new Behaviour[] { OreFactory.Instance.CreateOre(OreType.Coal), SwordFactory.Instance.CreateSword(SwordType.Knife) })
            {
                Assert.Same(session.World, made.World);
                session.World.DestroyImmediate(made.SceneObject);
            }
        }

        // Money: the development key pressed in the played level pays there alone.
        InTurn(() => played.Host.PressKey(Key.H));
        Assert.True(played.PlayerData.Wallet.Money > startMoney, "the played level got the money");
        Assert.Equal(startMoney, other.PlayerData.Wallet.Money);

        // Missions: ore drilled and carried in the played level counts toward its first mission only.
        PlayInTurn(DrillOne, "one ore carried in the played level");
        played.Host.RunUntil(() => UIManager.GetUIScreen<MissionScreen>().DescriptionText != FIRST_MISSION, 2 * SECOND, "the played level's mission panel");
        other.Host.Frame();
        Assert.Equal(FIRST_MISSION, UIManager.GetUIScreen<MissionScreen>().DescriptionText);
        Assert.Equal(0, other.GameData.OreStackRepository.GetOresCount(other.Player));

        // Screens: walking onto the upgrade spot opens its screen in the played level alone.
        var upgrades = played.World.FindFirst<PlayerUpgradeUIScreen>()!;
        var otherUpgrades = other.World.FindFirst<PlayerUpgradeUIScreen>()!;
        var way = new Queue<Vector3>([FIELD_EXIT, played.World.Find("Level/UpgradeSpot")!.Transform.Position]);
        PlayInTurn(() =>
        {
            if (upgrades.Screen!.ActiveSelf) return true;
            if (way.Count > 1 && played.GroundDistanceTo(way.Peek()) < 0.5f) way.Dequeue();
            played.Steer(way.Peek() - played.Player.Position);
            return false;
        }, "the played level's upgrade screen to open");
        played.LetGo();
        other.Host.Frame();
        Assert.False(otherUpgrades.Screen!.ActiveSelf, "the other level's upgrade screen stays shut");
        Assert.Same(otherUpgrades, UIManager.GetUIScreen<PlayerUpgradeUIScreen>());
        Assert.Equal(startMoney, other.PlayerData.Wallet.Money);
    }

    /// <summary>One action in the played level, then a frame of each.</summary>
    private void InTurn(Action action)
    {
        played.World.MakeCurrent();
        action();
        other.Host.Frame();
    }

    /// <summary>
    /// Frames of the two levels in turn; before each of the played level's frames, with its world current,
    /// <paramref name="done"/> is asked (and steers) until it holds.
    /// </summary>
    private void PlayInTurn(Func<bool> done, string step, int maxSeconds = 90)
    {
        for (var frame = 0; ; frame++)
        {
            other.Host.Frame();
            played.World.MakeCurrent();
            if (done()) return;
            if (frame > maxSeconds * SECOND) throw new TimeoutException($"Not reached within {maxSeconds} s: {step} (player at {played.Player.Position}).");
            played.Host.Frame();
        }
    }

    /// <summary>Walks the played level's player over the nearest ore zone and onto the pieces it throws, until it carries one.</summary>
    private bool DrillOne()
    {
        var player = played.Player;
        if (played.GameData.OreStackRepository.GetOresCount(player) >= 1)
        {
            played.LetGo();
            return true;
        }
        var lying = played.World.FindAll<Ore>().Where(o => !o.CollectRequired && o.PickupActive && o.Transform.Parent is null)
            .OrderBy(o => played.GroundDistanceTo(o.Transform.Position)).FirstOrDefault();
        var zone = played.GameData.OreZoneStorage.Zones.OrderBy(z => played.GroundDistanceTo(z.Transform.Position)).First();
        var target = lying?.Transform.Position ?? zone.Transform.Position + new Vector3(MathF.Sin(played.World.Time.FrameCount * 0.05f) * 1.6f, 0f, 0f);
        played.Steer(target - player.Position);
        return false;
    }
}
