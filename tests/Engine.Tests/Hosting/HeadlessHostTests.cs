/*
 * Checks when a headless host passes focus and pause changes on to its world. A listening
 * behaviour and an input source write to one shared list, so the order of the events within a
 * frame can be compared.
 */
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;

namespace Ingot.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Focus_and_pause_reach_the_world_once_each_change_at_the_next_frames_opening_before_input_and_the_step()
    {
        var world = new World(seed: 7) { RethrowHookErrors = true };
        var host = new HeadlessHost(world);
        var log = new List<string>();
        world.CreateObject("Listener").AddComponent<EventLog>().Lines = log;
        world.AddService<IInputSource>(new InputLog(log));

        host.Frame();
        // Setting the property just records the change: "focus lost" is logged before "focus
        // False", which comes with the next frame. The second of the two frames reports nothing,
        // as nothing changed.
        host.Focused = false;
        log.Add("focus lost");
        host.RunFrames(2);
        host.Paused = true;
        host.Frame();
        // Two changes before one frame are both delivered in it, focus ahead of pause.
        host.Focused = true;
        host.Paused = false;
        host.Frame();

        Assert.Equal(
        [
            "input", "update",
            "focus lost", "focus False", "input", "update",
            "input", "update",
            "pause True", "input", "update",
            "focus True", "pause False", "input", "update",
        ], log);
    }

    private sealed class EventLog : Behaviour
    {
        public List<string> Lines { get; set; } = [];

        protected internal override void Update() => Lines.Add("update");
        protected internal override void OnApplicationFocus(bool hasFocus) => Lines.Add($"focus {hasFocus}");
        protected internal override void OnApplicationPause(bool paused) => Lines.Add($"pause {paused}");
    }

    private sealed class InputLog(List<string> lines) : IInputSource
    {
        public void Feed(InputState input) => lines.Add("input");
    }
}
