/*
 * Keeps the enabled virtual cameras of a world in one list, which cameras join and leave as they
 * are enabled and disabled, and from which the camera brain updates them and picks the one to
 * show.
 */
namespace Ingot.Engine.Cameras;

/// <summary>The live virtual cameras of one world.</summary>
internal sealed class CameraRegistry
{
    private readonly List<VirtualCamera> cameras = [];
    private long activations;

    public IReadOnlyList<VirtualCamera> Cameras => cameras;

    public static CameraRegistry For(World world)
    {
        if (world.TryGetService<CameraRegistry>() is { } registry) return registry;
        registry = new CameraRegistry();
        world.AddService(registry);
        return registry;
    }

    public void Register(VirtualCamera camera)
    {
        // Numbered even when already listed, so registering again makes a camera the newest: at
        // equal priority, activation 3 beats 2.
        camera.ActivationIndex = ++activations;
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    public void Unregister(VirtualCamera camera) => cameras.Remove(camera);

    /// <summary>The live camera of highest priority; the one activated last among equals.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        foreach (var c in cameras)
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationIndex > best.ActivationIndex))
                best = c;
        return best;
    }
}
