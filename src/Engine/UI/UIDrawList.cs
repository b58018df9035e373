namespace Ingot.Engine.UI;

/// <summary>The UI of one frame as draw commands, rebuilt every frame by the UI system and read by the renderer.</summary>
public sealed class UIDrawList
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];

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
}
