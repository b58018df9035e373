namespace Quorix;

/// <summary>Runs commands and undoes them oldest first.</summary>
public sealed class CommandProcessor(int maxCount)
{
    // maxCount only sizes the queue; it is not a bound.
    private readonly Queue<ICommand> commands = new(maxCount);

    public void Process(ICommand command)
    {
        commands.Enqueue(command);
        command.Execute();
    }

    public void Undo()
    {
        if (commands.Count > 0) commands.Dequeue().Undo();
    }
}
