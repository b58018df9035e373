namespace Ingot.Engine.Navigation;

/// <summary>The outline of a floor area or an obstacle on the ground plane.</summary>
public enum NavigationShapeKind
{
    /// <summary>A rectangle of <see cref="NavigationShape.Size"/> around <see cref="NavigationShape.Center"/>, turned by <see cref="NavigationShape.Yaw"/>.</summary>
    Rectangle,
    /// <summary>A disc of <see cref="NavigationShape.Radius"/> around <see cref="NavigationShape.Center"/>.</summary>
    Circle,
    /// <summary>A convex polygon through <see cref="NavigationShape.Points"/>, in either winding.</summary>
    Polygon,
}
