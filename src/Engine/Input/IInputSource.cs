namespace Ingot.Engine.Input;

/// <summary>
/// Something other than the device that writes a world's input, such as a bot. Registered as a world service
/// (<c>world.AddService&lt;IInputSource&gt;(source)</c>); a host that finds one calls it once before each frame
/// instead of writing the device's state.
/// </summary>
public interface IInputSource
{
    void Feed(InputState input);
}
