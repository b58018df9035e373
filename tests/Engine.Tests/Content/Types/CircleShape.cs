/*
 * Adds a radius to Shape; JSON selects it with "$type": "CircleShape".
 */
namespace Ingot.Engine.Tests.Content.Types;

public sealed class CircleShape : Shape
{
    public float Radius;
}
