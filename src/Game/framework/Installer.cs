using Ingot.Engine;

namespace Quorix;

/// <summary>A start-up step; the bootstrap runs every active installer once, in ascending <see cref="Order"/>.</summary>
public abstract class Installer : Behaviour, IInstaller
{
    public abstract int Order { get; }
    public abstract void Process();
}
