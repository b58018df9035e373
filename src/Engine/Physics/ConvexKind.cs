/*
 * Selects how a ConvexShape finds its centre and farthest point.
 */
namespace Ingot.Engine.Physics;

internal enum ConvexKind
{
    Point,
    Segment,
    Box,
    Triangle,
}
