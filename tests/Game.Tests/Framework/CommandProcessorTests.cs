/*
 * Processes two commands through a CommandProcessor created with capacity 1, then undoes them in
 * the order they ran.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class CommandProcessorTests
{
    [Fact]
    public void Commands_run_at_once_and_undo_oldest_first_beyond_the_initial_capacity()
    {
        var log = new List<string>();
        var processor = new CommandProcessor(1);

        processor.Process(new RecordingCommand("a", log));
        processor.Process(new RecordingCommand("b", log));
        processor.Undo();
        processor.Undo();
        // Nothing is left to undo here, so this call must do nothing.
        processor.Undo();

        Assert.Equal(["do a", "do b", "undo a", "undo b"], log);
    }
}
