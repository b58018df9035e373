namespace Ingot.Game.Forge;

public sealed partial class SwordCreationData
{
    /// <summary>A casting in progress: the recipe's template, how it is made, and how many weapons the selection expected.</summary>
    public sealed record Data(Sword Sword, SwordCreationType SwordCreationType, int Count);
}
