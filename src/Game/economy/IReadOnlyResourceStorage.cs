/*
 * Exposes a bounded amount and its change events without the methods that change it.
 */
namespace Ingot.Game.Economy;

public interface IReadOnlyResourceStorage
{
    float CurrentValue { get; }
    int CurrentValueInt { get; }
    float Capacity { get; }

    event Action? OnResourceChange;
    event Action<float>? OnResourceAdd;
    /// <summary>
    /// ResourceStorage passes the signed change, so a drop from 10 to 7 gives -3.
    /// </summary>
    event Action<float>? OnResourceRemove;
    event Action? OnCapacityChange;
}
