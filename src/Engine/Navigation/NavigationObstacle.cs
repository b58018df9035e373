namespace Ingot.Engine.Navigation;

/// <summary>An area cut out of the floors, such as a counter, a wall or a machine.</summary>
[Serializable]
public class NavigationObstacle : NavigationShape
{
    /// <summary>When set, the obstacle grows by the surface's agent radius, so an agent's body, not only its centre, stays clear.</summary>
    [Designer] public bool Inflate = true;
}
