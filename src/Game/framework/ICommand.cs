/*
 * Contract for an action that can be executed and undone.
 */
namespace Quorix;

public interface ICommand
{
    void Execute();
    void Undo();
}
