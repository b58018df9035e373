/*
 * Drives a RecordingZone with contacts raised by hand through Contacts, so no physics step is
 * involved. The zone's Log holds the announcements in order, with the OnEnter hook before the
 * EnterEvent for the same thing, while ContainsComponents shows who is recorded inside. Several
 * tests clear the log after the setup, so that their expected list covers only the step under
 * test.
 */
using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class TriggerZoneTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly RecordingZone _zone;

    public TriggerZoneTests()
    {
        var obj = _world.CreateObject("Zone");
        obj.AddComponent<TestCollider>();
        _zone = obj.AddComponent<RecordingZone>();
    }

    /// <summary>
    /// Builds a visitor the zone can recognise: contacts are raised with the collider, while the
    /// zone records the Walker on the same object.
    /// </summary>
    private (Walker Walker, TestCollider Collider) Thing(string name)
    {
        var obj = _world.CreateObject(name);
        return (obj.AddComponent<Walker>(), obj.AddComponent<TestCollider>());
    }

    private List<string> Names => _zone.ContainsComponents.Select(c => c.Transform.Name).ToList();

    [Fact]
    public void An_exit_reannounces_the_oldest_remaining_thing()
    {
        var a = Thing("a");
        var b = Thing("b");
        Contacts.Enter(_zone, a.Collider);
        Contacts.Enter(_zone, b.Collider);
        // The repeated enter adds neither a log entry nor a second record, so one exit is enough
        // to remove a. The second exit below is ignored too.
        Contacts.Enter(_zone, a.Collider);

        Contacts.Exit(_zone, a.Collider);
        Contacts.Exit(_zone, a.Collider);

        Assert.Equal(
            ["OnEnter a", "EnterEvent a", "OnEnter b", "EnterEvent b", "OnExit a", "ExitEvent a", "OnEnter b", "EnterEvent b"],
            _zone.Log);
        Assert.Equal(["b"], Names);
        // The zone listens for forced removal only while it holds the thing; a listener left
        // behind would let a later Vanish reach the zone.
        Assert.False(a.Walker.HasRemoveListeners);
    }

    [Fact]
    public void Without_refresh_an_exit_announces_only_the_exit()
    {
        _zone.Refresh = false;
        var a = Thing("a");
        Contacts.Enter(_zone, a.Collider);
        Contacts.Enter(_zone, Thing("b").Collider);
        _zone.Log.Clear();

        Contacts.Exit(_zone, a.Collider);

        Assert.Equal(["OnExit a", "ExitEvent a"], _zone.Log);
    }

    [Fact]
    public void A_destroyed_thing_leaves_with_one_exit_and_no_reannouncement()
    {
        var a = Thing("a");
        Contacts.Enter(_zone, a.Collider);
        Contacts.Enter(_zone, Thing("b").Collider);
        _zone.Log.Clear();

        // Raises the forced-removal event with no exit contact. Unlike an ordinary exit, it does
        // not announce b again.
        a.Walker.Vanish();

        Assert.Equal(["OnExit a", "ExitEvent a"], _zone.Log);
        Assert.Equal(["b"], Names);
        Assert.False(a.Walker.HasRemoveListeners);
    }

    [Fact]
    public void An_inactive_zone_records_silently_and_announces_everyone_when_switched_back()
    {
        var a = Thing("a");
        Contacts.Enter(_zone, a.Collider);
        Contacts.Enter(_zone, Thing("b").Collider);
        _zone.Log.Clear();

        _zone.SetZoneActive(false);
        // Switching off twice must not announce the exits twice.
        _zone.SetZoneActive(false);
        Contacts.Enter(_zone, Thing("c").Collider);
        Contacts.Enter(_zone, Thing("d").Collider);
        Contacts.Exit(_zone, a.Collider);
        // Switching off announces exits oldest first but keeps the records. Later, c and d enter
        // and a leaves without a log entry, which is why b, c and d are announced on switching
        // back.
        Assert.Equal(["OnExit a", "ExitEvent a", "OnExit b", "ExitEvent b"], _zone.Log);
        Assert.Equal(["b", "c", "d"], Names);

        _zone.Log.Clear();
        _zone.SetZoneActive(true);
        Assert.Equal(["OnEnter b", "EnterEvent b", "OnEnter c", "EnterEvent c", "OnEnter d", "EnterEvent d"], _zone.Log);
    }

    [Fact]
    public void Disabling_an_inactive_zone_still_announces_every_exit_newest_first()
    {
        var a = Thing("a");
        Contacts.Enter(_zone, a.Collider);
        Contacts.Enter(_zone, Thing("b").Collider);
        _zone.ZoneActive = false;
        _zone.Log.Clear();

        // Disabling empties the zone, whereas switching it off keeps its records. The exits run
        // newest first here, the reverse of SetZoneActive(false).
        _zone.Enabled = false;

        Assert.Equal(["OnExit b", "ExitEvent b", "OnExit a", "ExitEvent a"], _zone.Log);
        Assert.Empty(_zone.ContainsComponents);
        Assert.False(a.Walker.HasRemoveListeners);
    }

    [Fact]
    public void Refused_and_untriggerable_things_are_ignored_entirely()
    {
        _zone.Admits = t => t.Transform.Name == "player";
        var customer = Thing("customer");
        // The rock has a collider but no ITriggerable component, so the zone has nothing to
        // record.
        var rock = _world.CreateObject("rock").AddComponent<TestCollider>();

        Contacts.Enter(_zone, customer.Collider);
        Contacts.Enter(_zone, rock);
        Contacts.Exit(_zone, customer.Collider);
        Contacts.Exit(_zone, rock);
        Contacts.Enter(_zone, Thing("player").Collider);

        Assert.Equal(["OnEnter player", "EnterEvent player"], _zone.Log);
        Assert.False(customer.Walker.HasRemoveListeners);
    }

    [Fact]
    public void A_full_zone_does_not_record_a_later_thing_even_when_room_frees_up()
    {
        _zone.MaxCount = 1;
        var a = Thing("a");
        var b = Thing("b");
        Contacts.Enter(_zone, a.Collider);
        Contacts.Enter(_zone, b.Collider);

        Contacts.Exit(_zone, a.Collider);
        Assert.Empty(_zone.ContainsComponents);
        // The earlier refusal is not queued: b gets in only through a fresh enter contact once a
        // has left.
        Contacts.Enter(_zone, b.Collider);

        Assert.Equal(["b"], Names);
    }

    [Fact]
    public void A_relay_passes_the_value_of_its_argument_at_each_announcement()
    {
        var owner = "first";
        // The function is called at each announcement, so the exit carries "second" although the
        // enter carried "first". The relay built from a plain value passes 7.
        var relay = new TriggerEventTransmitter<string>(_zone, () => owner);
        var fixedRelay = new TriggerEventTransmitter<int>(_zone, 7);
        var seen = new List<string>();
        relay.OnEnter += o => seen.Add($"enter {o}");
        relay.OnExit += o => seen.Add($"exit {o}");
        fixedRelay.OnEnter += n => seen.Add($"fixed {n}");
        var a = Thing("a");

        Contacts.Enter(_zone, a.Collider);
        owner = "second";
        relay.ExitForced(a.Walker);

        Assert.Equal(["enter first", "fixed 7", "exit second"], seen);
        Assert.Same(_zone, relay.Trigger);
    }
}
