/*
 * Logs each call under its name, so tests can compare order.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class RecordingCommand(string name, List<string> log) : ICommand
{
    public void Execute() => log.Add($"do {name}");
    public void Undo() => log.Add($"undo {name}");
}
