using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>A game panel that Esc closes before it opens the pause menu; of several open ones, the one drawn on top goes first.</summary>
public interface IEscapePanel
{
    /// <summary>The panel's screen; the sort order of its canvas says which open panel is on top.</summary>
    UIScreen EscapeScreen { get; }

    bool EscapeOpen { get; }

    /// <summary>Closes the panel as its own close control does.</summary>
    void CloseOnEscape();
}
