using Ingot.Engine;

namespace Ingot.Game.Shop;

/// <summary>A shop customer; it holds a bought weapon at <see cref="StackParent"/>.</summary>
public sealed class Customer : NavigatedCharacter
{
    [Designer] private Transform? _stackParent;

    public Transform StackParent => _stackParent ?? Transform;

    protected override void OnUpdate() => SetRunType(StackParent.ChildCount > 0);
}
