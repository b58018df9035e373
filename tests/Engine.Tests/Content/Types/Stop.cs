/*
 * Pairs a time with a value; tests compare instances by field values.
 */
namespace Ingot.Engine.Tests.Content.Types;

public struct Stop
{
    public float Time;
    public float Value;
}
