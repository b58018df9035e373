namespace Ingot.Game.Tests.Player;

/// <summary>
/// Frames of the shipped level in which the player only stands allocate nothing: the systems that poll, wait and
/// update every frame (the zone spawner, the shop, the HUD, physics and the UI) run on what they already hold.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private const int COUNTED_FRAMES = 1800;

    private readonly MainSceneSession _session = new(warmUpFrames: 600);

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Half_a_minute_of_the_standing_level_allocates_nothing()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _session.Host.RunFrames(COUNTED_FRAMES);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }
}
