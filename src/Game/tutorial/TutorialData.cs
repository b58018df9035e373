namespace Ingot.Game.Tutorial;

/// <summary>The stored record of the tutorial: the keys of completed nodes in completion order.</summary>
public sealed class TutorialData
{
    public List<string> CompletedNodes = [];
}
