/*
 * Contract for a start-up step, with Order ranking it among the others.
 */
namespace Quorix;

public interface IInstaller
{
    int Order { get; }
    void Process();
}
