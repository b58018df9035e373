using Ingot.Engine;

namespace Ingot.Game.Tutorial;

/// <summary>An ordered list of steps; its asset name is the key under which its completion is recorded.</summary>
public sealed class TutorialNode : Asset
{
    [Designer(Required = true)] private TutorialStep[] steps = [];

    public TutorialNode() { }

    internal TutorialNode(string name, params TutorialStep[] steps)
    {
        Name = name;
        this.steps = steps;
    }

    /// <summary>The engine begins a node at its first step, so a node without steps fails the load.</summary>
    protected override void OnLoaded()
    {
        if (steps.Length == 0) throw new InvalidDataException("a tutorial node needs at least one step");
    }

    public string Key => Name;
    public IReadOnlyList<TutorialStep> Steps => steps;
}
