using Ingot.Engine;

namespace Ingot.Game.Tutorial;

/// <summary>An ordered list of steps; its asset name is the key under which its completion is recorded.</summary>
public sealed class TutorialNode : Asset
{
    [Designer] private TutorialStep[] steps = [];

    public TutorialNode() { }

    internal TutorialNode(string name, params TutorialStep[] steps)
    {
        Name = name;
        this.steps = steps;
    }

    public string Key => Name;
    public IReadOnlyList<TutorialStep> Steps => steps;
}
