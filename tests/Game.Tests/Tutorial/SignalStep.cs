using Ingot.Game.Tutorial;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>A step that completes when the test says so, or at once inside its own begin.</summary>
public sealed class SignalStep(string label, bool completeAtBegin = false) : TutorialStep
{
    public string Label { get; } = label;
    public int Begins { get; private set; }
    public int Updates { get; private set; }

    public override void OnBegin()
    {
        Begins++;
        if (completeAtBegin) Complete();
    }

    public override void OnUpdate() => Updates++;

    public override string ToString() => Label;
}
