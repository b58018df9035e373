using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Mining;
using Quorix;

namespace Ingot.Game.Tests.Stations;

/// <summary>The words the level shows over the column and the pot, played through: drill a full bag, throw it in.</summary>
public sealed class StationLabelsTests
{
    [Fact]
    public void A_full_bag_says_MAX_over_the_column_and_the_pot_says_what_its_ore_casts()
    {
        using var session = new MainSceneSession(warmUpFrames: 30);
        var max = session.World.Find("BagFullLabel")!.GetComponent<WorldLabel>()!;
        var potLabel = session.World.FindFirst<PotFillLabel>()!;
        var pot = session.World.FindFirst<OreContainer>()!;
        var capacity = session.Player.StackCapacity;
        var knife = ConfigsRepository.FindConfig<SwordConfig>()!.Templates![SwordType.Knife];

        // Step 1: nothing carried, nothing in the pot: neither label shows.
        Assert.False(max.Shown, "no MAX with an empty bag");
        Assert.False(potLabel.GetComponent<WorldLabel>()!.Shown, "no count over an empty pot");

        // Step 2: one short of full, no MAX yet; the last piece fills the bag and MAX stands over the column's top.
        session.CollectOre(capacity - 1);
        session.Host.RunFrames(5);
        Assert.False(max.Shown, "no MAX while the bag has room");
        session.CollectOre(capacity);
        session.Host.RunFrames(30);
        Assert.True(max.Shown, "MAX shows on a full bag");
        var top = session.GameData.OreStackRepository.GetOres(session.Player)[^1].Transform.Position;
        var topOnScreen = Camera.Main!.WorldToScreenPoint(top);
        var rect = max.Panel!.ScreenRect;
        Assert.InRange(topOnScreen.X, rect.X, rect.Right);
        Assert.InRange(rect.Bottom, topOnScreen.Y - 120f, topOnScreen.Y);

        // Step 3: on the forge's pad the column flies into the pot; MAX goes and the pot tells its count and the knives it casts.
        session.WalkTo(session.World.Find("Level/Forge/Pot/Zone")!.Transform.Position, "the player to reach the forge's pad", radius: 0.2f);
        session.WaitUntil(() => pot.OreCount == capacity, "the column to fly into the pot");
        session.Host.RunFrames(5);
        Assert.False(max.Shown, "MAX goes once the bag has room");
        Assert.True(potLabel.GetComponent<WorldLabel>()!.Shown, "the pot's count shows");
        Assert.Equal($"{capacity} ORE = {capacity / knife.Price} × KNIFE", potLabel.Text);

        // Step 4: cast down to fewer pieces than a knife needs, the pot says what is missing.
        pot.ExtractOre(capacity - (knife.Price - 1));
        session.Host.RunFrames(2);
        Assert.Equal($"{knife.Price - 1}/{knife.Price} ORE FOR A KNIFE", potLabel.Text);
    }
}
