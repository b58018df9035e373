using Ingot.Engine;
using Ingot.Engine.Content;

namespace Ingot.Game.Tutorial;

/// <summary>
/// An ordered list of steps; its asset name is the key under which its completion is recorded. A node without steps
/// could never be played to its end, so content must give it at least one.
/// </summary>
public sealed class TutorialNode : Asset
{
    [Designer(Required = true)] private TutorialStep[] steps = [];

    public TutorialNode() { }

    internal TutorialNode(string name, params TutorialStep[] steps)
    {
        Name = name;
        this.steps = steps;
    }

    public string Key => Name;
    public IReadOnlyList<TutorialStep> Steps => steps;

    protected override void OnLoaded()
    {
        if (steps.Length == 0) throw new AssetFieldException(nameof(steps), "a tutorial node needs at least one step");
    }
}
