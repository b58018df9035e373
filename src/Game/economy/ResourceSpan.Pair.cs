/*
 * Couples a resource with an amount that is stored as a float but spent, added and shown as a
 * rounded integer.
 */
using Ingot.Engine;

namespace Ingot.Game.Economy;

public partial struct ResourceSpan
{
    public struct Pair
    {
        [Designer] private ResourceID _resourceID;
        public float Value;

        public Pair(ResourceID resourceID, float value)
        {
            _resourceID = resourceID;
            Value = value;
        }

        public readonly ResourceID ResourceID => _resourceID;
        /// <summary>
        /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        /// </summary>
        public readonly int IntValue => (int)MathF.Round(Value, MidpointRounding.ToEven);
    }
}
