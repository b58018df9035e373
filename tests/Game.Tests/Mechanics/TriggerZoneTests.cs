using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class TriggerZoneTests
{
    private readonly World world = new() { RethrowHookErrors = true };
    private readonly RecordingZone zone;

    public TriggerZoneTests()
    {
        var obj = world.CreateObject("Zone");
        obj.AddComponent<TestCollider>();
        zone = obj.AddComponent<RecordingZone>();
    }

    private (Walker Walker, TestCollider Collider) Thing(string name)
    {
        var obj = world.CreateObject(name);
        return (obj.AddComponent<Walker>(), obj.AddComponent<TestCollider>());
    }

    private List<string> Names => zone.ContainsComponents.Select(c => c.Transform.Name).ToList();

    [Fact]
    public void AnExitReannouncesTheOldestRemainingThing()
    {
        var a = Thing("a");
        var b = Thing("b");
        Contacts.Enter(zone, a.Collider);
        Contacts.Enter(zone, b.Collider);
        Contacts.Enter(zone, a.Collider);

        Contacts.Exit(zone, a.Collider);
        Contacts.Exit(zone, a.Collider);

        Assert.Equal(
            ["OnEnter a", "EnterEvent a", "OnEnter b", "EnterEvent b", "OnExit a", "ExitEvent a", "OnEnter b", "EnterEvent b"],
            zone.Log);
        Assert.Equal(["b"], Names);
        Assert.False(a.Walker.HasRemoveListeners);
    }

    [Fact]
    public void WithoutRefreshAnExitAnnouncesOnlyTheExit()
    {
        zone.Refresh = false;
        var a = Thing("a");
        Contacts.Enter(zone, a.Collider);
        Contacts.Enter(zone, Thing("b").Collider);
        zone.Log.Clear();

        Contacts.Exit(zone, a.Collider);

        Assert.Equal(["OnExit a", "ExitEvent a"], zone.Log);
    }

    [Fact]
    public void ADestroyedThingLeavesWithOneExitAndNoReannouncement()
    {
        var a = Thing("a");
        Contacts.Enter(zone, a.Collider);
        Contacts.Enter(zone, Thing("b").Collider);
        zone.Log.Clear();

        a.Walker.Vanish();

        Assert.Equal(["OnExit a", "ExitEvent a"], zone.Log);
        Assert.Equal(["b"], Names);
        Assert.False(a.Walker.HasRemoveListeners);
    }

    [Fact]
    public void AnInactiveZoneRecordsSilentlyAndAnnouncesEveryoneWhenSwitchedBack()
    {
        var a = Thing("a");
        Contacts.Enter(zone, a.Collider);
        Contacts.Enter(zone, Thing("b").Collider);
        zone.Log.Clear();

        zone.SetZoneActive(false);
        zone.SetZoneActive(false);
        Contacts.Enter(zone, Thing("c").Collider);
        Contacts.Enter(zone, Thing("d").Collider);
        Contacts.Exit(zone, a.Collider);
        Assert.Equal(["OnExit a", "ExitEvent a", "OnExit b", "ExitEvent b"], zone.Log);
        Assert.Equal(["b", "c", "d"], Names);

        zone.Log.Clear();
        zone.SetZoneActive(true);
        Assert.Equal(["OnEnter b", "EnterEvent b", "OnEnter c", "EnterEvent c", "OnEnter d", "EnterEvent d"], zone.Log);
    }

    [Fact]
    public void DisablingAnInactiveZoneStillAnnouncesEveryExitNewestFirst()
    {
        var a = Thing("a");
        Contacts.Enter(zone, a.Collider);
        Contacts.Enter(zone, Thing("b").Collider);
        zone.ZoneActive = false;
        zone.Log.Clear();

        zone.Enabled = false;

        Assert.Equal(["OnExit b", "ExitEvent b", "OnExit a", "ExitEvent a"], zone.Log);
        Assert.Empty(zone.ContainsComponents);
        Assert.False(a.Walker.HasRemoveListeners);
    }

    [Fact]
    public void RefusedAndUntriggerableThingsAreIgnoredEntirely()
    {
        zone.Admits = t => t.Transform.Name == "player";
        var customer = Thing("customer");
        var rock = world.CreateObject("rock").AddComponent<TestCollider>();

        Contacts.Enter(zone, customer.Collider);
        Contacts.Enter(zone, rock);
        Contacts.Exit(zone, customer.Collider);
        Contacts.Exit(zone, rock);
        Contacts.Enter(zone, Thing("player").Collider);

        Assert.Equal(["OnEnter player", "EnterEvent player"], zone.Log);
        Assert.False(customer.Walker.HasRemoveListeners);
    }

    [Fact]
    public void AFullZoneDoesNotRecordALaterThingEvenWhenRoomFreesUp()
    {
        zone.MaxCount = 1;
        var a = Thing("a");
        var b = Thing("b");
        Contacts.Enter(zone, a.Collider);
        Contacts.Enter(zone, b.Collider);

        Contacts.Exit(zone, a.Collider);
        Assert.Empty(zone.ContainsComponents);
        Contacts.Enter(zone, b.Collider);

        Assert.Equal(["b"], Names);
    }

    [Fact]
    public void ARelayPassesTheValueOfItsArgumentAtEachAnnouncement()
    {
        var owner = "first";
        var relay = new TriggerEventTransmitter<string>(zone, () => owner);
        var fixedRelay = new TriggerEventTransmitter<int>(zone, 7);
        var seen = new List<string>();
        relay.OnEnter += o => seen.Add($"enter {o}");
        relay.OnExit += o => seen.Add($"exit {o}");
        fixedRelay.OnEnter += n => seen.Add($"fixed {n}");
        var a = Thing("a");

        Contacts.Enter(zone, a.Collider);
        owner = "second";
        relay.ExitForced(a.Walker);

        Assert.Equal(["enter first", "fixed 7", "exit second"], seen);
        Assert.Same(zone, relay.Trigger);
    }
}
