/*
 * Checks that a player zone ignores other bodies and that its typed events come before the
 * inherited ones, on entry and on exit. The test puts a trigger box in the player's path, walks
 * the player in and then switches the zone off. One list collects the calls of four handlers, so
 * its order is the order of the events.
 */
using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;
using Ingot.Game.Tests.Mechanics;

namespace Ingot.Game.Tests.Player;

/// <summary>A player zone on the small test level, with real contacts from the physics step.</summary>
public sealed class PlayerTriggerTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test runs at the same time out of each other's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ingot-player-zone-" + Guid.NewGuid().ToString("N"));
    private readonly PlayerTestScene _scene;

    public PlayerTriggerTests()
    {
        _scene = new PlayerTestScene(_folder);
        _scene.RunSeconds(0.3f);
    }

    public void Dispose()
    {
        // Directory.Delete throws when the folder does not exist, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Admits_only_the_player_and_raises_its_player_events_before_the_base_events()
    {
        var zoneObject = _scene.World.CreateObject("Zone");
        zoneObject.Transform.Position = new Vector3(3f, 1f, 0f);
        var box = zoneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Spans X from 2 to 4 in front of a player that starts at X = 0.
        box.Size = new Vector3(2f, 2f, 2f);
        var zone = zoneObject.AddComponent<PlayerTriggerBehaviour>();
        var log = new List<string>();
        zone.EnterEvent += p => log.Add($"player enter {p.Name}");
        ((TriggerZone)zone).EnterEvent += t => log.Add($"enter {t.Transform.Name}");
        zone.ExitEvent += p => log.Add($"player exit {p.Name}");
        ((TriggerZone)zone).ExitEvent += t => log.Add($"exit {t.Transform.Name}");

        var walker = _scene.World.CreateObject("walker").AddComponent<Walker>();
        var walkerCollider = walker.SceneObject.AddComponent<TestCollider>();
        // A contact from a body without a player must leave the zone empty.
        Contacts.Enter(zone, walkerCollider);
        Assert.Empty(zone.ContainsComponents);

        _scene.Input.JoystickOffcet = new Vector2(0f, 1f);
        _scene.RunSeconds(1f);
        var name = _scene.Player.Name;
        Assert.True(zone.Contains(_scene.Player));
        Assert.Equal([$"player enter {name}", $"enter {name}"], log);

        _scene.Input.JoystickOffcet = Vector2.Zero;
        // Switching off raises the exit events immediately, without another physics step.
        zone.Enabled = false;
        Assert.Equal([$"player enter {name}", $"enter {name}", $"player exit {name}", $"exit {name}"], log);
    }
}
