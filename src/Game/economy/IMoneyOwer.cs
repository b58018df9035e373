namespace Ingot.Game.Economy;

/// <summary>Something in the scene that owes the player money not yet turned into coins (a customer being served, say).</summary>
public interface IMoneyOwer
{
    /// <summary>The money owed and not yet paid out in coins.</summary>
    int Unpaid { get; }
}
