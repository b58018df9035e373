namespace Ingot.Engine.Navigation;

/// <summary>
/// Builds the walkable surface from its designer data when the scene wakes and registers it as the world's
/// <see cref="NavigationSurface"/> service, where navigation agents find it.
/// </summary>
public sealed class NavigationSurfaceInstaller : Behaviour
{
    [Designer(Required = true)] private NavigationSurfaceData? surface;

    public NavigationSurfaceData? Data { get => surface; set => surface = value; }

    /// <summary>The surface built in Awake.</summary>
    public NavigationSurface? Surface { get; private set; }

    /// <exception cref="InvalidDataException">No data is set, or the data cannot describe a surface; the message names the asset.</exception>
    protected internal override void Awake()
    {
        var data = surface ?? throw new InvalidDataException($"{SceneObject.Name}: the navigation surface installer has no surface data.");
        Surface = NavigationSurface.Build(data);
        World!.AddService(Surface);
    }
}
