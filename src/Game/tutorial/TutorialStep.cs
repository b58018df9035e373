using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>
/// One step of a tutorial node. It begins when the engine calls <see cref="Begin"/>, decides for itself when it is
/// done and then calls <see cref="Complete"/>; a step removes every handler it attached before completing.
/// </summary>
public abstract class TutorialStep
{
    [Designer(Min = 0, Max = 100000)] private int _stepNumber;
    [Designer] private string _stepName = "";

    private TutorialSystem _system = null!;
    private DynamicPointer? _pointer;

    public event Action? CompleteEvent;

    public int StepNumber => _stepNumber;
    public string StepName => _stepName;

    protected TutorialSystem System => _system;
    /// <summary>
    /// Whether the step begins in the node taken up at launch: it then first looks whether the saved world already
    /// holds its goal, since the steps before it in the node may have been played in an earlier run.
    /// </summary>
    protected bool Resumed => _system.NodeResumed;
    /// <summary>The scene's world pointer, looked up when the step began.</summary>
    protected DynamicPointer? Pointer => _pointer;
    [SuppressMessage("Performance", "CA1822", Justification = "Each step reads the running game's data through its own member.")]
    protected PlayerData PlayerData => Bootstrap.Instance.PlayerData;
    [SuppressMessage("Performance", "CA1822", Justification = "Each step reads the running game's data through its own member.")]
    protected GameData GameData => Bootstrap.Instance.GameData;
    protected Player Player => GameData.PlayerInstanceData.Player
        ?? throw new InvalidOperationException($"Tutorial step {GetType().Name} needs the scene's Player.");

    public virtual void OnUpdate() { }
    public abstract void OnBegin();
    public virtual void OnComplete() { }

    public virtual void Begin(TutorialSystem system)
    {
        _pointer = system.World!.FindFirst<DynamicPointer>(includeInactive: true);
        _system = system;
        Log.Info(LogLine("begins"));
        OnBegin();
    }

    public virtual void Complete()
    {
        Log.Info(LogLine("completed"));
        OnComplete();
        CompleteEvent?.Invoke();
    }

    private string LogLine(string what) => "Tutorial step " + GetType().Name + " " + what;
}
