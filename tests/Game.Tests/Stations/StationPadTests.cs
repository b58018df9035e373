using System.Numerics;
using Ingot.Engine.Rendering;
using Ingot.Engine;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Stations;

/// <summary>Every station of the shipped level acts exactly where its pad is drawn, walked onto with the joystick.</summary>
public sealed class StationPadTests
{
    // Each station: the object holding its pad, the word on its sign, and the ground direction it is walked into from.
    public static TheoryData<string, string, float, float> Stations => new()
    {
        { "Level/Forge/Pot/Zone", "FORGE", 1f, 0f },
        { "Level/Forge/Pot/Zone", "FORGE", 0f, 1f },
        { "Points/SwordSelect/Zone", "WEAPONS", 1f, 0f },
        { "Points/SwordSelect/Zone", "WEAPONS", 0f, -1f },
        { "Level/UpgradeSpot", "UPGRADES", 0f, 1f },
        { "Level/UpgradeSpot", "UPGRADES", 1f, 0f },
        { "Level/RecipeUnlockPoint", "RECIPES", 1f, 0f },
        { "Level/Shop/MoneyPile", "MONEY", 0f, -1f },
        { "Level/Shop/MoneyPile", "MONEY", -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Stations))]
    public void Standing_on_the_drawn_pad_opens_the_station_and_just_outside_its_edge_does_not(string path, string word, float fromX, float fromZ)
    {
        using var session = new MainSceneSession(warmUpFrames: 30);
        var station = session.World.Find(path)!;
        // The selection point shows only while the pot pays for a recipe.
        var pot = session.World.FindFirst<OreContainer>()!;
        for (var i = 0; i < 20; i++) pot.AddOre(session.World.Add(new SceneObject("Ore")).AddComponent<Ore>());
        session.Host.RunFrames(2);
        Assert.True(station.ActiveInHierarchy, $"{path}: the station shows");
        // The recipe carousel fills the lower half of the screen; the finger walks from above it.
        session.Touch = new Vector2(540f, 500f);
        var pad = station.GetComponent<StationPad>()!;
        var zone = station.GetComponent<TriggerZone>()!;
        var centre = station.Transform.Position;
        var from = Vector3.Normalize(new Vector3(fromX, 0f, fromZ));
        bool Inside() => zone.ContainsComponents.Any(c => c is PlayerBase);

        // Step 1: the drawn disc and ring are the pad's circle, and the sign names the station over it.
        var disc = station.Find("Disc")!.Transform;
        Assert.Equal(2f * pad.Radius, disc.LossyScale.X, 3);
        Assert.Equal(2f * pad.Radius, station.Find("Ring")!.Transform.LossyScale.Z, 3);
        Assert.Equal(word, station.GetComponentInChildren<StationLabel>()!.Word);
        Assert.InRange(pad.Radius, 0.6f, 1.2f);

        // Step 2: walked up from outside, the station stays shut until the player's centre crosses the drawn edge.
        session.WalkTo(centre + from * (pad.Radius + 1.5f), $"{path}: the player to reach the approach", maxSeconds: 30f);
        session.Host.RunFrames(10);
        Assert.False(Inside(), $"{path}: shut well outside the pad");
        float? openedAt = null;
        session.Host.RunUntil(() =>
        {
            if (Inside()) { openedAt = session.GroundDistanceTo(centre); return true; }
            session.Steer(centre - session.Player.Position);
            return false;
        }, 600, $"{path}: the station to open on the way to the pad's centre");
        session.LetGo();
        Assert.InRange(openedAt!.Value, pad.Radius - 0.15f, pad.Radius + 0.02f);

        // Step 3: on the pad's centre it is open.
        session.WalkTo(centre, $"{path}: the player to reach the pad's centre (stands at {session.Player.Position})", radius: 0.15f);
        session.Host.RunFrames(10);
        Assert.True(Inside(), $"{path}: open on the pad's centre");

        // Step 4: a short step just past the drawn edge shuts it.
        float? shutAt = null;
        session.WalkTo(centre + from * (pad.Radius + 1.5f), $"{path}: the player to step off the pad", arrived: () =>
        {
            if (shutAt is null && !Inside()) shutAt = session.GroundDistanceTo(centre);
            return shutAt is not null;
        });
        Assert.InRange(shutAt!.Value, pad.Radius - 0.02f, pad.Radius + 0.15f);
        session.Host.RunFrames(30);
        Assert.False(Inside(), $"{path}: shut once off the drawn edge");
    }

    [Fact]
    public void A_sign_hangs_on_screen_just_below_its_pad_clear_of_the_pad_and_the_player_on_it()
    {
        using var session = new MainSceneSession(warmUpFrames: 30);
        var station = session.World.Find("Level/UpgradeSpot")!;
        var label = station.GetComponentInChildren<WorldLabel>()!;
        session.WalkTo(station.Transform.Position, "the player to walk onto the upgrade spot", radius: 0.2f);
        session.Host.RunSeconds(3f);
        var camera = Camera.Main!;
        var hanging = camera.WorldToScreenPoint(label.WorldPoint);
        var rect = label.Panel!.ScreenRect;
        Assert.InRange(rect.X + rect.Width / 2f - hanging.X, -2f, 2f);
        Assert.InRange(rect.Y - hanging.Y, -2f, 2f);
        var padCentre = camera.WorldToScreenPoint(station.Transform.Position);
        var head = camera.WorldToScreenPoint(session.Player.Position + new System.Numerics.Vector3(0f, 1.8f, 0f));
        Assert.True(rect.Y > padCentre.Y && rect.Y > head.Y, "the sign hangs below the pad's middle and the player's head");
    }
}
