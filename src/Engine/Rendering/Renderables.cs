namespace Ingot.Engine.Rendering;

/// <summary>
/// What a renderer draws from one world, kept as a world service: the mesh renderers, lights and particle systems
/// that are active and enabled, in the order they became so, updated as objects join, leave and switch on and off,
/// so drawing a frame never searches the tree. Once a renderer has asked for them, it also gets the mesh renderers
/// destroyed since it last looked, so it can free what it uploaded for them.
/// </summary>
public sealed class Renderables
{
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<MeshRenderer> destroyed = [];
    private bool tracksDestroyed;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public static Renderables For(World world)
    {
        if (world.TryGetService<Renderables>() is { } renderables) return renderables;
        renderables = new Renderables();
        world.AddService(renderables);
        return renderables;
    }

    /// <summary>Moves the mesh renderers destroyed since the last call into <paramref name="into"/>; from the first call on they are kept.</summary>
    public void TakeDestroyed(List<MeshRenderer> into)
    {
        tracksDestroyed = true;
        into.AddRange(destroyed);
        destroyed.Clear();
    }

    internal void Enabled(MeshRenderer renderer) => meshRenderers.Add(renderer);
    internal void Disabled(MeshRenderer renderer) => meshRenderers.Remove(renderer);
    internal void Enabled(Light light) => lights.Add(light);
    internal void Disabled(Light light) => lights.Remove(light);
    internal void Enabled(ParticleSystem system) => particleSystems.Add(system);
    internal void Disabled(ParticleSystem system) => particleSystems.Remove(system);

    internal void Destroyed(MeshRenderer renderer)
    {
        if (tracksDestroyed) destroyed.Add(renderer);
    }
}
