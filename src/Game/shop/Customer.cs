using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Shop;

/// <summary>
/// A shop customer; it holds a bought weapon at <see cref="StackParent"/>. Customers are pooled by template
/// (<see cref="Identifier"/>): a served customer goes back hidden, and the weapon it held is destroyed.
/// </summary>
public sealed class Customer : NavigatedCharacter, IPoolable<Customer, int>, IPoolEventListener
{
    [Designer] private Transform? _stackParent;

    public event Action<Customer>? ElementReturnEvent;
    public event Action<Customer>? ElementDestroyEvent;

    public Transform StackParent => _stackParent ?? Transform;

    /// <summary>The index of the template the customer was made from.</summary>
    public int Identifier { get; set; }

    protected override void OnUpdate() => SetRunType(StackParent.ChildCount > 0);

    /// <summary>Done in the shop: back to the pool, without what it holds.</summary>
    public void Return() => ElementReturnEvent?.Invoke(this);

    public void OnElementReturn()
    {
        var held = StackParent;
        for (var i = held.ChildCount - 1; i >= 0; i--) World!.Destroy(held.GetChild(i).SceneObject);
        SceneObject.SetActive(false);
    }

    /// <summary>The spawner shows the customer as it sends it in.</summary>
    public void OnElementExtract() { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ElementDestroyEvent?.Invoke(this);
    }
}
