/*
 * Checks how a tutorial plays its nodes and steps in order, records finished nodes in the
 * preferences store and resumes from that record. Launch stands for one start of the game: it
 * builds a new world and a new store over the same temporary folder and logs the tutorial's events
 * into _events. The test then calls Begin and completes SignalStep objects by hand. Stores finish
 * their writes on their own time, so earlier ones are waited for before the folder is read again
 * or removed.
 */
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Tutorial;

namespace Ingot.Game.Tests.Tutorial;

public sealed class TutorialSystemTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// Keeps the store of each launch, because a test may launch several times and the pending
    /// writes of all of them have to be waited for.
    /// </summary>
    private readonly List<PreferencesStore> _stores = [];

    public void Dispose()
    {
        // Must come before the folder is disposed, or a write still under way could meet a folder
        // that is being deleted.
        WaitForEarlierRuns();
        _folder.Dispose();
    }

    /// <summary>
    /// Returns a tutorial that has not begun. The handlers are attached first, so events raised
    /// inside Begin are logged as well.
    /// </summary>
    private TutorialSystem Launch(params TutorialNode[] nodes)
    {
        WaitForEarlierRuns();
        var world = new World();
        var store = PreferencesStore.InDataDirectory(_folder.Path);
        _stores.Add(store);
        world.AddService(store);
        var tutorial = world.CreateObject("Tutorial").AddComponent<TutorialSystem>();
        tutorial.NodesForTests = nodes;
        tutorial.OnTutorialStart += () => _events.Add("start");
        tutorial.OnStepBegin += step => _events.Add($"begin {step}");
        tutorial.OnStepComplete += step => _events.Add($"complete {step}");
        tutorial.OnNodeComplete += node => _events.Add($"node {node.Key}");
        tutorial.OnTutorialComplete += () => _events.Add("done");
        return tutorial;
    }

    /// <summary>A relaunch follows the end of the run before it, which waits for its writes.</summary>
    private void WaitForEarlierRuns() => _stores.ForEach(store => store.WaitForWrites());

    /// <summary>
    /// Reads through a fresh store, so the result is what reached the disk and not what a running
    /// store holds in memory.
    /// </summary>
    private string StoredRecord()
    {
        WaitForEarlierRuns();
        return PreferencesStore.InDataDirectory(_folder.Path).GetString(TutorialDataController.saveKey);
    }

    [Fact]
    public void Nodes_play_in_order_and_a_finished_node_is_recorded_and_followed_in_the_same_call()
    {
        var a1 = new SignalStep("a1");
        var a2 = new SignalStep("a2");
        var b1 = new SignalStep("b1");
        var tutorial = Launch(new TutorialNode("First", a1, a2), new TutorialNode("Second", b1));

        tutorial.Begin();
        a1.Complete();
        a2.Complete();

        // No world step lies between a2.Complete() and this check, so the move to the next node
        // has to happen inside that call.
        Assert.Same(b1, tutorial.ActiveStep);
        Assert.Equal("{\"CompletedNodes\":[\"First\"]}", StoredRecord());
        b1.Complete();

        Assert.True(tutorial.IsTutorialCompleted());
        Assert.Null(tutorial.ActiveStep);
        Assert.Equal(
            ["start", "begin a1", "complete a1", "begin a2", "complete a2", "node First", "begin b1", "complete b1", "node Second", "done"],
            _events);
    }

    [Fact]
    public void A_relaunch_mid_node_restarts_that_node_at_its_first_step_and_skips_recorded_nodes()
    {
        var first = new TutorialNode("First", new SignalStep("a1"));
        Launch(first).Begin();
        first.Steps[0].Complete();
        var b1 = new SignalStep("b1");
        var b2 = new SignalStep("b2");
        // First is already recorded, so this run starts at Second. Only b1 is completed, which
        // leaves the node unfinished and therefore out of the record.
        var second = Launch(first, new TutorialNode("Second", b1, b2));
        second.Begin();
        b1.Complete();

        var again = new SignalStep("b1 again");
        var relaunched = Launch(first, new TutorialNode("Second", again, new SignalStep("b2 again")));
        relaunched.Begin();

        // The record holds node keys and no step position, so the finished b1 is forgotten and the
        // node starts over. The node object is a new one, which shows that nodes are matched by
        // key.
        Assert.Same(again, relaunched.ActiveStep);
        Assert.Equal(0, relaunched.CurrentStepIndex);
    }

    [Fact]
    public void With_every_node_recorded_the_tutorial_does_not_start()
    {
        var step = new SignalStep("a1");
        var node = new TutorialNode("Only", step);
        Launch(node).Begin();
        step.Complete();
        // Drops the events of the first run, so the Empty check below speaks only of the relaunch.
        _events.Clear();

        var relaunched = Launch(new TutorialNode("Only", new SignalStep("a1 again")));
        relaunched.Begin();

        Assert.Empty(_events);
        // Begin still marks the tutorial as started although there is nothing to play; the
        // in-process flag tells the two situations apart, and neither "start" nor "done" is
        // raised.
        Assert.True(relaunched.TutorialStarted);
        Assert.False(relaunched.TutorialInProccess);
    }

    [Fact]
    public void A_step_completing_inside_its_own_begin_is_reported_once_and_in_order()
    {
        var instant = new SignalStep("instant", completeAtBegin: true);
        var next = new SignalStep("next");
        var tutorial = Launch(new TutorialNode("Node", instant, next));

        tutorial.Begin();

        // The completion arrives while Begin is still on the stack. It must be logged after its
        // own begin and before the next one, and must not be handled again when the begin returns.
        Assert.Equal(["start", "begin instant", "complete instant", "begin next"], _events);
        Assert.Same(next, tutorial.ActiveStep);
    }

    [Fact]
    public void A_last_step_completing_inside_its_begin_ends_the_tutorial_without_reporting_another_step()
    {
        var tutorial = Launch(new TutorialNode("Node", new SignalStep("instant", completeAtBegin: true)));

        tutorial.Begin();

        Assert.Equal(["start", "begin instant", "complete instant", "node Node", "done"], _events);
    }

    /// <summary>
    /// Three steps make a double binding visible: if the second Begin subscribed to a1 again, one
    /// completion would advance twice and land on a3 instead of a2.
    /// </summary>
    [Fact]
    public void A_second_begin_does_not_bind_the_ActiveStep_again()
    {
        var a1 = new SignalStep("a1");
        var a2 = new SignalStep("a2");
        var tutorial = Launch(new TutorialNode("Node", a1, a2, new SignalStep("a3")));

        tutorial.Begin();
        tutorial.Begin();
        a1.Complete();

        Assert.Same(a2, tutorial.ActiveStep);
        Assert.Equal(1, a1.Begins);
    }

    /// <summary>
    /// The cases are JSON that is cut off, text that is no JSON, and valid JSON whose
    /// CompletedNodes is a number instead of a list.
    /// </summary>
    [Theory]
    [InlineData("{\"CompletedNodes\":[\"First\"")]
    [InlineData("not json")]
    [InlineData("{\"CompletedNodes\":7}")]
    public void An_unreadable_record_is_set_aside_and_the_tutorial_starts_from_the_first_node(string stored)
    {
        var preferences = PreferencesStore.InDataDirectory(_folder.Path);
        preferences.SetString(TutorialDataController.saveKey, stored);
        preferences.Save();
        var a1 = new SignalStep("a1");
        var tutorial = Launch(new TutorialNode("First", a1));
        // The capture is opened after Launch and before Begin, because the record is read, and the
        // warning logged, inside Begin.
        using var log = Log.Capture();

        tutorial.Begin();

        Assert.Same(a1, tutorial.ActiveStep);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("TutorialDataController"));
        a1.Complete();
        Assert.Equal("{\"CompletedNodes\":[\"First\"]}", StoredRecord());
        // The key of the set-aside copy is taken from the warning text. A message that doesn't
        // match yields an empty group and is filtered out, and Single then demands exactly one
        // such notice. Rewording the warning breaks this line.
        var asideKey = log.Messages(LogLevel.Warning).Select(m => System.Text.RegularExpressions.Regex.Match(m, "kept as \"([^\"]+)\"").Groups[1].Value).Single(k => k.Length > 0);
        Assert.Equal(stored, PreferencesStore.InDataDirectory(_folder.Path).GetString(asideKey));
    }

    [Fact]
    public void A_record_without_completed_nodes_IsEmpty()
    {
        var preferences = PreferencesStore.InDataDirectory(_folder.Path);
        // Valid JSON without the list counts as no finished nodes, unlike a list of the wrong
        // type.
        preferences.SetString(TutorialDataController.saveKey, "{}");
        preferences.Save();
        var a1 = new SignalStep("a1");
        var tutorial = Launch(new TutorialNode("First", a1));

        tutorial.Begin();

        Assert.Same(a1, tutorial.ActiveStep);
    }

    [Fact]
    public void The_ActiveStep_is_updated_every_frame_and_no_longer_once_it_completed()
    {
        var a1 = new SignalStep("a1");
        var tutorial = Launch(new TutorialNode("Node", a1, new SignalStep("a2")));
        tutorial.Begin();

        tutorial.World!.Step(1 / 60f);
        tutorial.World.Step(1 / 60f);
        a1.Complete();
        tutorial.World.Step(1 / 60f);

        // Two frames before the completion give 2; the third frame comes after it and must not
        // reach a1.
        Assert.Equal(2, a1.Updates);
    }
}
