/*
 * Checks how VemtrixHelper.CustomEvent passes an event to the world's analytics sink and writes it
 * to the log. The sink is registered before the component is created, and the log entry depends on
 * the sink's answer.
 */
using Ingot.Engine;
using Ingot.Engine.Analytics;
using Ingot.Engine.Logging;
using Ingot.Game.Analytics;

namespace Ingot.Game.Tests.Analytics;

public sealed class VemtrixHelperTests
{
    private readonly World _world = new();
    private readonly CapturingAnalyticsSink _sink = new();
    private readonly VemtrixHelper _bridge;

    public VemtrixHelperTests()
    {
        _world.AddService<IAnalyticsSink>(_sink);
        _bridge = _world.CreateObject("Bridge").AddComponent<VemtrixHelper>();
    }

    [Fact]
    public void Every_present_pair_is_sent_and_logged_converted_even_when_the_first_is_absent()
    {
        using var log = Log.Capture();

        // The null pair is skipped without ending the list. Names and text values are both
        // converted, so Knife arrives as knife.
        _bridge.CustomEvent("MakeWeapon", null, ("WeaponType", "Knife"), ("Count", 3));

        Assert.Equal(["make_weapon weapon_type=knife count=3"], _sink.Events);
        Assert.Contains("=== VemtrixSDK: make_weapon\nweapon_type = knife\ncount = 3", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void An_event_without_pairs_is_sent_without_data_and_nothing_is_logged_when_the_sink_does_not_record()
    {
        _bridge.CustomEvent("first_game_launch");
        Assert.Equal(["first_game_launch"], _sink.Events);

        // This world has no capturing sink added, so the event is not recorded and must leave no
        // log line.
        var silent = new World();
        var bridge = silent.CreateObject("Bridge").AddComponent<VemtrixHelper>();
        using var log = Log.Capture();
        bridge.CustomEvent("first_game_launch");
        Assert.Empty(log.Messages(LogLevel.Info));
    }
}
