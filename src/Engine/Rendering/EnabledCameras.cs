namespace Ingot.Engine.Rendering;

/// <summary>The enabled cameras of one world, in the order they were enabled.</summary>
internal sealed class EnabledCameras
{
    public List<Camera> Cameras { get; } = [];

    public static EnabledCameras For(World world)
    {
        if (world.TryGetService<EnabledCameras>() is { } cameras) return cameras;
        cameras = new EnabledCameras();
        world.AddService(cameras);
        return cameras;
    }
}
