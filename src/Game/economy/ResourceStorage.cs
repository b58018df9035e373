/*
 * Keeps an amount with its capacity and tells listeners how it moved. SetValue and Nullify work
 * out a difference and hand it to ChangeValue, which stores the result before it raises events, so
 * handlers read the new amount. SetCapacity raises only its own event.
 */
using Ingot.Engine;

namespace Ingot.Game.Economy;

/// <summary>A bounded amount. <see cref="ChangeValue"/> is the only mutator of the amount; it clamps into [0, capacity].</summary>
public class ResourceStorage : IReadOnlyResourceStorage
{
    private const float EPSILON = 0.0001f;

    [Designer(Min = 0, Max = 1e10)] private float _currentValue;
    [Designer(Min = 0, Max = 1e10)] private float _capacity;

    protected ResourceStorage() { }

    /// <summary>Stores both as given: a current value above the capacity stays until the next change.</summary>
    public ResourceStorage(float currentValue, float capacity)
    {
        _currentValue = currentValue;
        _capacity = capacity;
    }

    public event Action? OnResourceChange;
    public event Action? OnResourceEnd;
    public event Action<float>? OnResourceAdd;
    public event Action<float>? OnResourceRemove;
    public event Action? OnCapacityChange;
    public event Action? OnStateChange;

    public ResourceChangeReason LastChangeReason { get; private set; } = ResourceChangeReason.Undefined;

    public float CurrentValue => _currentValue;
    /// <summary>
    /// Truncates, so 2.9 reads as 2, while CapacityInt rounds and turns 2.9 into 3.
    /// </summary>
    public int CurrentValueInt => (int)_currentValue;
    public float Capacity => _capacity;
    public int CapacityInt => (int)MathF.Round(_capacity, MidpointRounding.ToEven);

    public void ChangeValue(float value, ResourceChangeReason reason = ResourceChangeReason.Undefined)
    {
        // Requests smaller than EPSILON are dropped, also when they come from SetValue or Nullify.
        if (MathF.Abs(value) < EPSILON) return;
        var old = _currentValue;
        _currentValue = Math.Clamp(value + old, 0f, _capacity);
        if (_currentValue == old) return;

        LastChangeReason = reason;
        // The change that took effect, negative for a removal: adding 1 to 12 under a capacity of
        // 10 leaves 10 and reports -2 through OnResourceRemove.
        var delta = _currentValue - old;
        if (_currentValue > old) OnResourceAdd?.Invoke(delta);
        else OnResourceRemove?.Invoke(delta);
        // Raised on the step down to nearly zero, not again while the amount stays there.
        if (old > EPSILON && _currentValue <= EPSILON) OnResourceEnd?.Invoke();
        OnResourceChange?.Invoke();
        OnStateChange?.Invoke();
    }

    public void SetValue(float value, ResourceChangeReason reason = ResourceChangeReason.Undefined) =>
        ChangeValue(value - _currentValue, reason);

    public void Nullify() => ChangeValue(-_currentValue);

    /// <summary>The amount is not clamped here; the next change clamps it.</summary>
    public void SetCapacity(float value)
    {
        _capacity = value;
        OnCapacityChange?.Invoke();
    }
}
