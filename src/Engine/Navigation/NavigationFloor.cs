namespace Ingot.Engine.Navigation;

/// <summary>A walkable floor area at a height. Where floors overlap, the one listed last gives the height.</summary>
[Serializable]
public class NavigationFloor : NavigationShape
{
    /// <summary>World Y of the floor.</summary>
    [Designer] public float Height;
}
