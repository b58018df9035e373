namespace Ingot.Engine.Content;

/// <summary>
/// A component that builds something from its designer fields once (lookups, sequences) and rebuilds it when a live
/// content edit has just set some of them (<see cref="LiveContent"/>). Called on the main thread, between frames' steps.
/// </summary>
public interface IContentEdited
{
    void OnContentEdited();
}
