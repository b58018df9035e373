/*
 * Pairs a characteristic's identifier with a number, readable as stored or rounded.
 */
using Ingot.Engine;

namespace Ingot.Game.Players;

/// <summary>A start value for one characteristic.</summary>
public struct CharacteristicValue
{
    [Designer] public CharacteristicID CharacteristicID;
    [Designer] public float Value;

    public CharacteristicValue(CharacteristicID characteristicID, float value)
    {
        CharacteristicID = characteristicID;
        Value = value;
    }

    /// <summary>
    /// Midpoints round to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public readonly int ValueInt => (int)MathF.Round(Value, MidpointRounding.ToEven);
}
