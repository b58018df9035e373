using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>Something trigger zones keep track of. It raises <see cref="OnTriggerRemoveForced"/> with itself when destroyed.</summary>
public interface ITriggerable
{
    Transform Transform { get; }

    event Action<ITriggerable> OnTriggerRemoveForced;
}
