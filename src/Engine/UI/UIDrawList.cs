using Ingot.Engine.Rendering;

namespace Ingot.Engine.UI;

/// <summary>
/// The UI of one frame as draw commands, rebuilt every frame by the UI system and read by the renderer; beside them,
/// the textures images were given since the renderer last looked, which it uploads before drawing, so a screen shown
/// later costs no upload in the frame it opens.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];
    private readonly HashSet<Texture> given = new(ReferenceEqualityComparer.Instance);

    public int Count { get; private set; }

    /// <summary>The text size factor of the graphic adding its commands now (its canvas's).</summary>
    internal float TextScale { get; set; } = 1f;
    public ReadOnlySpan<UIDrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in UIDrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, Count * 2);
        commands[Count++] = command;
    }

    /// <summary>Asks the renderer to upload <paramref name="texture"/> before the next frame is drawn.</summary>
    public void Preload(Texture texture) => given.Add(texture);

    /// <summary>The textures asked for since the last call, handed to <paramref name="upload"/> once each.</summary>
    public void TakePreloads(Action<Texture> upload)
    {
        if (given.Count == 0) return;
        foreach (var texture in given) upload(texture);
        given.Clear();
    }
}
