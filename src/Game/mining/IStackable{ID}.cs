namespace Ingot.Game.Mining;

/// <summary>A carried item of a kind.</summary>
public interface IStackable<out ID> : IStackable
{
    ID Identifier { get; }
}
