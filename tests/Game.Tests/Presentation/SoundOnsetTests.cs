/*
 * Plays stretches of the level in a headless session and compares the frame in which the level
 * changed with the frame in which the matching sound first started. The theory runs once per
 * station: it makes the readings of that station's rows, takes their starting values, and lets
 * Drive act while a BlockWritten handler polls the readings after each frame. Both sides number
 * frames by the blocks SoundCapture has kept, so equal numbers mean the same frame. The readings
 * and the handler must be in place before Drive, because only a reading's first change counts.
 */
using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Missions;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;
using Ingot.Game.Tests.Forge;
using Ingot.Game.Tests.Mining;
using Ingot.Game.Tutorial;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>
/// Every sound the level makes starts in the very frame of its cause. Each row names a sound, the station whose
/// driver plays its cause through the player's input or the level's own flow, and a reading of the level that first
/// changes in the cause's frame; the mix is captured frame by frame while the driver plays.
/// </summary>
public sealed class SoundOnsetTests
{
    /// <summary>
    /// Stations feeds each value to the theory as a run of its own, and Drive needs a case for it:
    /// without one no frame would run, and the rows of that station would fail as causes that never
    /// came.
    /// </summary>
    public enum Station { Interface, Mining, Forge, Shop, Tutorial }

    /// <summary>What a driver plays in, and what the readings look at.</summary>
    private sealed class Play(MainSceneSession session)
    {
        private readonly List<int> _counts = [];

        public MainSceneSession Session { get; } = session;
        /// <summary>Ground distance the player has walked since the readings were made.</summary>
        public float Walked { get; set; }
        /// <summary>Strides completed in frames the drill was out.</summary>
        public int FieldStrides { get; set; }
    }

    /// <summary>A sound, the station that causes it, and a reading (made once the level runs) that changes in the cause's frame.</summary>
    private sealed record Row(SoundId Sound, Station Station, Func<Play, Func<object>> Reading);

    private static Players.Player PlayerOf(Play p) => p.Session.Player;
    private static OreContainer Pot(Play p) => p.Session.World.FindFirst<OreContainer>()!;
    private static SwordCreator Creator => Bootstrap.Instance.GetSystem<SwordCreator>();
    /// <summary>
    /// The drill counts as out once its X scale passes half of the designed one: with a designed
    /// scale of 1, 0.5 is still away and 0.51 is out. Without a drill this is false.
    /// </summary>
    private static bool DrillOut(Play p) => PlayerOf(p).Drill is { } drill && drill.Transform.LocalScale.X > drill.DesignedScale.X * 0.5f;
    /// <summary>
    /// Walked distance divided by this and cut to an integer gives the number of completed strides.
    /// </summary>
    private static float Stride => ConfigsRepository.FindConfig<SoundConfig>()!.StrideLength;

    /// <summary>A reading that counts the events <paramref name="subscribe"/> hooks up.</summary>
    private static Func<object> Events(Action<Action> subscribe)
    {
        // Both lambdas share this local, so the returned reading sees what the subscription
        // counts. Subscribing happens when the reading is made, not when it is read, so the hook
        // is in place before the starting value is taken.
        var count = 0;
        subscribe(() => count++);
        return () => count;
    }

    /// <summary>
    /// The outer lambda of a row runs once per test, to subscribe or to capture the play; the inner
    /// one is polled each frame until its value first differs from the starting one. Values are
    /// compared with Equals on boxed objects, so a reading must return something with value
    /// equality, such as a bool, a number or a vector; a fresh list would look changed in the first
    /// frame.
    /// </summary>
    private static readonly Row[] ROWS =
    [
        new(SoundId.Click, Station.Interface, p => Events(hit => UISystem.For(p.Session.World).ButtonTapped += (_, accepted) => { if (accepted) hit(); })),
        new(SoundId.Pause, Station.Interface, p => () => p.Session.World.FindFirst<PauseMenu>()!.Paused),
        new(SoundId.PanelOpen, Station.Interface, p => () => UIManager.GetUIScreen<PlayerUpgradeUIScreen>().Screen!.ActiveInHierarchy),
        new(SoundId.FootstepSand, Station.Interface, p => () => (int)(p.Walked / Stride)),
        new(SoundId.UpgradeRefused, Station.Interface, p => Events(hit => UISystem.For(p.Session.World).ButtonTapped += (button, accepted) =>
        {
            // Refused taps on other buttons raise the same event, so only a button inside an
            // upgrade cell counts as the cause.
            if (!accepted && button.SceneObject.GetComponentInParent<CharacteristicUpgradeUICell>() is not null) hit();
        })),
        new(SoundId.UpgradeBought, Station.Interface, p => Events(hit =>
        {
            // This hooks the characteristics present when the reading is made; one added to the
            // storage later would not be counted.
            foreach (var c in p.Session.PlayerData.PlayerUpgradeStorage.Characteristics.Values) c.OnUpgrade += _ => hit();
        })),
        new(SoundId.MissionComplete, Station.Interface, p => () => p.Session.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count)),
        new(SoundId.RewardPaid, Station.Interface, p => () =>
        {
            var missions = Bootstrap.Instance.GetSystem<MissionExecutor>();
            // A mission whose reward is not a MoneyMissionReward adds 0, so a recipe reward leaves
            // the sum alone. Any change of the total is the cause, whether it rises or falls.
            return missions.SinglePresets.Concat(missions.RepeatPresets).Sum(m => (m.Reward as MoneyMissionReward)?.Unpaid ?? 0);
        }),
        new(SoundId.Coin, Station.Interface, p => Events(hit => p.Session.PlayerData.Wallet.OnMoneyAdd += _ => hit())),
        new(SoundId.RecipeGranted, Station.Interface, p => () => p.Session.PlayerData.SwordCreationData.WaitingToUnlockRecipes.Count),
        new(SoundId.RecipeClaimed, Station.Interface, p => () => p.Session.PlayerData.SwordCreationData.UnlockedRecipes.Count),

        new(SoundId.FootstepField, Station.Mining, p => () => p.FieldStrides),
        new(SoundId.DrillLoop, Station.Mining, p => () => DrillOut(p)),
        new(SoundId.DrillBite, Station.Mining, p => () => DrillOut(p) && PlayerOf(p).OreCollectDetector!.IsDetect()),
        new(SoundId.OreBreak, Station.Mining, p => () => p.Session.World.FindAll<Ore>().Count),
        new(SoundId.OreStack, Station.Mining, p => Events(hit => p.Session.GameData.OreStackRepository.OnOreAdd += (holder, _) => { if (holder == PlayerOf(p)) hit(); })),
        new(SoundId.BagFull, Station.Mining, p => () => p.Session.GameData.OreStackRepository.GetOresCount(PlayerOf(p)) == PlayerOf(p).StackCapacity),
        new(SoundId.OreThrow, Station.Mining, p => Events(hit => p.Session.GameData.OreStackRepository.OnOreExtract += (holder, _) => { if (holder == PlayerOf(p)) hit(); })),
        new(SoundId.OreLand, Station.Mining, p => () => Pot(p).OreCount),
        new(SoundId.PotSimmer, Station.Mining, p => () => Pot(p).OreCount > 0),

        new(SoundId.SelectionOpen, Station.Forge, p => () => UIManager.GetUIScreen<SwordSelectScreen>().Screen!.ActiveInHierarchy),
        new(SoundId.PourStream, Station.Forge, p => () => Creator.Pouring && p.Session.World.Input.PointerHeld),
        new(SoundId.PourSizzle, Station.Forge, p => () => Creator.Pouring ? Creator.MetalStencils.CoveredShare : 0f),
        new(SoundId.PourComplete, Station.Forge, p => () => Creator.Pouring && Creator.StencilIsFilled()),
        new(SoundId.Lid, Station.Forge, p => () => p.Session.World.FindAll<SwordCreateForm>().Count(f => !f.Opened)),
        new(SoundId.CoolingHiss, Station.Forge, p => () => p.Session.World.FindAll<SwordCreateForm>().Count(f => f.SmokeEffect?.IsPlaying == true)),
        new(SoundId.WeaponLand, Station.Forge, p => Events(hit => p.Session.World.FindFirst<SwordWarehouse>()!.OnAdd += _ => hit())),

        new(SoundId.HelperPickUp, Station.Shop, p => Events(hit => p.Session.GameData.SwordStackRepository.OnAdd += (holder, _) => { if (holder is Helper) hit(); })),
        new(SoundId.HelperDrop, Station.Shop, p => Events(hit => p.Session.World.FindFirst<ShopSwordWarehouse>()!.OnAdd += _ => hit())),
        new(SoundId.CustomerArrive, Station.Shop, p => Events(hit => p.Session.GameData.CustomerData.OnAdd += _ => hit())),
        new(SoundId.Sale, Station.Shop, p => Events(hit => p.Session.World.FindFirst<ShopSwordWarehouse>()!.OnRemove += _ => hit())),
        new(SoundId.CoinDrop, Station.Shop, p => Events(hit => p.Session.World.FindFirst<ShopMoneyWarehouse>()!.OnAdd += _ => hit())),

        new(SoundId.PointerArrive, Station.Tutorial, p => () => p.Session.World.FindFirst<DynamicPointer>(includeInactive: true)?.Target ?? Vector3.Zero),
    ];

    [Fact]
    public void Every_sound_the_level_makes_has_a_row()
    {
        // The music is no event, and the tick stands in for vibration; every other sound is caused by the level.
        var expected = Enum.GetValues<SoundId>().Except([SoundId.Music, SoundId.Tick]).Order();
        // Both sides are sorted and compared item by item, so a sound without a row fails, and so
        // does a sound with two rows, since Except yields each value once.
        Assert.Equal(expected, ROWS.Select(r => r.Sound).Order());
    }

    public static TheoryData<Station> Stations => new(Enum.GetValues<Station>());

    [Theory]
    [MemberData(nameof(Stations))]
    public void Each_sound_starts_in_the_frame_of_its_cause(Station station)
    {
        // The tutorial needs a new player and the shortest warm-up: a pointer that already had its
        // target when the starting values are taken would show no change afterwards.
        using var session = new MainSceneSession(warmUpFrames: station == Station.Tutorial ? 1 : 30, newPlayer: station == Station.Tutorial);
        // The loudness check reads the peak of the whole mix, so audible music would let a silent
        // sound pass.
        DesktopSettings.For(session.World).SetVolume(AudioBusSetting.Music, 0f);
        // Haptic patterns can be played as sounds, Success as Click for one, and such a sound
        // could come in a frame without the row's own cause.
        session.PlayerData.SettingsData.SetVibroEnable(false);
        // Using declarations are disposed in reverse order, so the capture unhooks from the audio
        // before the session goes.
        using var capture = new SoundCapture(session.World);
        var play = new Play(session);
        var rows = ROWS.Where(r => r.Station == station).ToList();
        // ToList makes each reading exactly once. Left lazy, every pass over the rows would make
        // new readings and subscribe their events again.
        var readings = rows.Select(r => r.Reading(play)).ToList();
        var last = readings.Select(r => r()).ToList();
        var causeBlock = new int?[rows.Count];
        var voiceAtCause = new bool[rows.Count];
        var sounds = GameSounds.For(session.World);
        // Null until the first frame with a player, so that frame adds no distance instead of a
        // leap from the origin.
        Vector3? stood = null;
        capture.BlockWritten += () =>
        {
            // Without a player the whole frame is passed over, readings included, because several
            // of them look at the player.
            if (Bootstrap.Instance?.GameData?.PlayerInstanceData.Player is not { } player) return;
            var at = player.Transform.Position;
            // Only X and Z enter, so height changes add nothing to the walked distance.
            var step = stood is { } s ? new Vector2(at.X - s.X, at.Z - s.Z).Length() : 0f;
            stood = at;
            // A stride is complete when the integer part rises: with a stride length of 2, walking
            // from 3.9 to 4.1 takes it from 1 to 2. The count is taken before Walked grows, and
            // Walked grows before the readings are polled, so the footstep rows see the stride in
            // the frame that completes it.
            var strides = (int)(play.Walked / Stride);
            play.Walked += step;
            if (DrillOut(play) && (int)(play.Walked / Stride) > strides) play.FieldStrides++;
            for (var i = 0; i < rows.Count; i++)
            {
                // Once a cause has its frame the reading is left alone, so later changes cannot
                // move it.
                if (causeBlock[i] is not null) continue;
                var now = readings[i]();
                // The comparison is with the starting value, which is not updated. A reading that
                // has not yet differed from it still waits for its cause.
                if (Equals(now, last[i])) continue;
                // The handler runs after the frame's block was added, so the current block is the
                // last one. A sound played earlier in the same frame was noted with the count
                // before the addition, which is the same number: with 40 blocks kept beforehand,
                // both give 40.
                causeBlock[i] = capture.Blocks.Count - 1;
                // Asked in the frame itself, since a short sound's voice may have ended by the
                // time the driver returns.
                voiceAtCause[i] = sounds.Audio.Mixer.Playing(sounds.Handle(rows[i].Sound)) > 0;
            }
        };

        Drive(station, session);

        // Failures are gathered and asserted together, so one run names each late, early or
        // missing sound of the station.
        var failures = new List<string>();
        for (var i = 0; i < rows.Count; i++)
        {
            var sound = rows[i].Sound;
            if (causeBlock[i] is not { } block)
            {
                failures.Add($"{sound}: its cause never came");
                continue;
            }
            // The cast to a nullable int makes a sound that never started come out as null; a
            // plain int would give 0, which is a real frame number.
            var first = capture.Started.Where(s => s.Sound == sound).Select(s => (int?)s.Block).FirstOrDefault();
            // A start before the cause fails just as a late one does. When the frames agree, the
            // voice noted at the cause ties the check to this sound, and the block's peak shows
            // that the mix was not silent.
            if (first != block) failures.Add($"{sound}: caused in frame {block}, first heard in frame {first?.ToString() ?? "none"}");
            else if (!voiceAtCause[i] || SoundCapture.Peak(capture.Blocks[block]) <= 0f) failures.Add($"{sound}: started in frame {block} but not heard there");
        }
        Assert.True(failures.Count == 0, $"{station}: " + string.Join("; ", failures));
        // An error logged while driving fails the station even when all its sounds were on time.
        Assert.Empty(session.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    private static void Drive(Station station, MainSceneSession session)
    {
        switch (station)
        {
            case Station.Interface: DriveInterface(session); break;
            case Station.Mining: DriveMining(session); break;
            case Station.Forge: DriveForge(session); break;
            case Station.Shop: DriveShop(session); break;
            case Station.Tutorial:
                session.WaitUntil(() => session.World.FindFirst<DynamicPointer>(includeInactive: true)?.Target is not null, "the tutorial's pointer to point");
                session.Host.RunFrames(5);
                break;
        }
    }

    /// <summary>The pause and back, the upgrade spot (a refused and a paid upgrade), missions to a recipe, and its claim.</summary>
    private static void DriveInterface(MainSceneSession session)
    {
        var pause = UIManager.GetUIScreen<PauseUIScreen>();
        session.Tap(pause.PauseButton!);
        session.Host.RunFrames(10);
        session.Tap(pause.ResumeButton!);
        session.Host.RunFrames(10);

        var wallet = session.PlayerData.Wallet;
        // An empty wallet is what makes the first tap on the buy button a refused one.
        wallet.TakeMoney(wallet.Money);
        var upgrades = UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
        // The walk ends when the panel opens, not at a distance from the spot, because the open
        // panel is what the next taps need.
        session.WalkTo(session.World.Find("Level/UpgradeSpot")!.Transform.Position, "the upgrade spot", arrived: () => upgrades.Screen!.ActiveInHierarchy);
        session.Host.RunFrames(30);
        var cell = upgrades.Cells.Single(c => c.CharacteristicID == CharacteristicID.Player_Speed);
        session.Tap(cell.BuyButton!);
        session.Host.RunFrames(10);

        // Missions completed by the development key until one grants a recipe; their rewards fill the wallet.
        var missions = Bootstrap.Instance.GetSystem<MissionExecutor>();
        var creation = session.PlayerData.SwordCreationData;
        // The limit is 7200 frames, two minutes at 60 frames a second.
        session.Host.RunUntil(() =>
        {
            // Checked before the key is pressed, so no further mission is completed once a recipe
            // is waiting.
            if (creation.WaitingToUnlockRecipes.Count > 0) return true;
            if (missions.ActiveMission is { IsCompleted: false }) session.Host.PressKey(Key.J);
            return false;
        }, 60 * 120, "a mission to grant a recipe");
        session.Host.RunSeconds(3f);
        wallet.AddMoney(10_000);
        session.Host.RunFrames(60);
        // The same button that was refused with an empty wallet is tapped again, now with money
        // for it.
        session.Tap(cell.BuyButton!);
        session.Host.RunFrames(10);

        // The claim comes last because it empties the waiting list that the mission loop above had
        // to fill; the emptied list also ends the walk.
        session.WalkTo(session.World.Find("Level/RecipeUnlockPoint")!.Transform.Position, "the recipe point",
            arrived: () => creation.WaitingToUnlockRecipes.Count == 0, maxSeconds: 30f);
        session.Host.RunFrames(30);
    }

    /// <summary>Into the field to drill a full bag, then onto the pot's pad to throw it in.</summary>
    private static void DriveMining(MainSceneSession session)
    {
        // The bag must be filled to exactly its capacity, since the BagFull reading changes only
        // when the count equals it.
        session.CollectOre(session.Player.StackCapacity);
        var pad = session.World.Find("Level/Forge/Pot/Zone")!.Transform.Position;
        session.WalkTo(pad, "the pot's pad", radius: 0.2f, maxSeconds: 40f);
        session.WaitUntil(() => session.GameData.OreStackRepository.GetOresCount(session.Player) == 0, "the bag emptied into the pot");
        session.Host.RunFrames(30);
    }

    /// <summary>Ore in the pot, the selection, a knife poured by hand, and the casting to its end on the pile.</summary>
    private static void DriveForge(MainSceneSession session)
    {
        var select = ChooseKnife(session, 6);
        session.Tap(select.CreateButton!);
        session.Host.RunSeconds(1.1f);
        PourPlay.PourOverStencil(session.Host, Creator, session.PlayerData.SwordCreationData.SwordCreateForms[SwordType.Knife]);
        // The creation data becoming null marks the end of the casting; the frames after it leave
        // time for readings that change late.
        session.Host.RunUntil(() => session.PlayerData.SwordCreationData.ActiveCreationData is null, 60 * 20, "the end of the casting");
        session.Host.RunFrames(30);
    }

    /// <summary>Knives cast automatically, carried to the stock by the helper, sold, and their coins on the pile.</summary>
    private static void DriveShop(MainSceneSession session)
    {
        session.PlayerData.SwordCreationData.IncrementSwordCount(SwordType.Knife, 1);
        var select = ChooseKnife(session, 9);
        session.Tap(select.AutoCreateButton!);
        var pile = session.World.FindFirst<ShopMoneyWarehouse>()!;
        // Coins on the pile are the last link of the chain from casting through carrying to the
        // sale, so waiting for them covers the earlier causes too.
        session.WaitUntil(() => pile.PartsList.Count > 0, "coins on the money pile", maxSeconds: 90f);
        session.Host.RunFrames(30);
    }

    /// <summary>Puts <paramref name="ore"/> coal pieces in the pot, walks onto the selection point and turns the carousel to the knife.</summary>
    private static SwordSelectScreen ChooseKnife(MainSceneSession session, int ore)
    {
        var pot = session.World.FindFirst<OreContainer>()!;
        // The ore goes straight into the pot, so the forge and shop runs need no drilling or
        // throwing first.
        for (var i = 0; i < ore; i++) pot.AddOre(OreFactory.Instance.CreateOre(OreType.Coal));
        session.Host.RunFrames(30);
        var select = UIManager.GetUIScreen<SwordSelectScreen>();
        // The carousel fills the lower half of the screen; the finger walks from above it.
        session.Touch = new Vector2(540f, 500f);
        session.WalkTo(session.World.FindFirst<SwordSelectPoint>()!.Transform.Position, "the selection point", radius: 0.1f, arrived: () => select.Screen!.ActiveSelf);
        var selector = Bootstrap.Instance.GetSystem<SwordSelector>();
        // Turns the carousel one step at a time until the knife is selected; the limit of four
        // keeps the loop from running on if it never comes up.
        for (var turns = 0; turns < 4 && selector.GetSelectedSword().SwordType != SwordType.Knife; turns++) session.Tap(select.LeftButton!);
        return select;
    }
}
