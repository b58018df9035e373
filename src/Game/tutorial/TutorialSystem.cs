using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Engine.Storage;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Runs the tutorial: the first node not recorded as completed plays its steps one after another, each beginning in
/// the same call in which the previous one completed. A finished node is recorded at once, after the player data
/// is saved, so the record never runs ahead of the saved progress. Progress inside a node is not kept: the node
/// taken up at launch replays from its first step, and its steps judge what the saved world already holds
/// (<see cref="NodeResumed"/>).
/// </summary>
public sealed class TutorialSystem : Behaviour
{
    [Designer] private bool _autoStart;
    [Designer] private TutorialNode[] _nodes = [];

    private TutorialNode? _node;
    private int _stepIndex;
    private TutorialDataController? _dataController;
    private bool _shouldUpdate;
    private TutorialStep? _boundStep;
    private bool _nodeResumed;

    /// <summary>The tutorial of the current world, if it has one.</summary>
    public static TutorialSystem? Instance => World.Current?.TryGetService<TutorialSystem>();

    public event Action<TutorialStep>? OnStepBegin;
    public event Action<TutorialStep>? OnStepComplete;
    public event Action<TutorialNode>? OnNodeComplete;
    public event Action? OnTutorialStart;
    public event Action? OnTutorialComplete;

    public IReadOnlyList<TutorialNode> Nodes => _nodes;
    internal TutorialNode[] NodesForTests { set => _nodes = value; }
    public TutorialNode? ActiveNode => IsTutorialCompleted() ? null : _node;
    public TutorialStep? ActiveStep => IsTutorialCompleted() || _node is null ? null : _node.Steps[_stepIndex];
    public int CurrentStepIndex => _stepIndex;
    public bool TutorialStarted => _dataController is not null;
    public bool TutorialInProccess => _dataController is not null && !IsTutorialCompleted();
    public TutorialDataController? DataController => _dataController;
    /// <summary>Whether the active node is the one taken up at launch, whose steps begin on a world an earlier run may have left.</summary>
    public bool NodeResumed => _nodeResumed;

    protected override void Awake() => World!.AddService(this);

    protected override void Start()
    {
        if (_autoStart) StartRoutine(BeginAfterTwoFrameEnds());
    }

    protected override void OnDestroy()
    {
        World?.RemoveService(this);
        Unbind();
    }

    protected override void Update()
    {
        if (_shouldUpdate && ActiveNode is { } node) node.Steps[_stepIndex].OnUpdate();
    }

    public bool IsTutorialCompleted()
    {
        if (_dataController is null) return false;
        foreach (var node in _nodes)
            if (!_dataController.HasKey(node.Key)) return false;
        return true;
    }

    /// <summary>Starts the tutorial once; a second call does nothing.</summary>
    public void Begin()
    {
        if (_dataController is not null || IsTutorialCompleted() || _nodes.Length == 0) return;
        _dataController = new TutorialDataController(World!.GetService<PreferencesStore>());
        if (IsTutorialCompleted()) return;
        GrowthPadsHold.Apply(World, held: true);
        OnTutorialStart?.Invoke();
        SelectNode();
        _nodeResumed = true;
        BeginStep();
    }

    public void CompleteStepAndContinue()
    {
        CompleteStep();
        BeginStep();
    }

    private IEnumerator<object?> BeginAfterTwoFrameEnds()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        Begin();
    }

    private void SelectNode()
    {
        foreach (var node in _nodes)
        {
            if (_dataController!.HasKey(node.Key)) continue;
            _node = node;
            return;
        }
    }

    private void BeginStep()
    {
        if (IsTutorialCompleted() || _node is null) return;
        var step = _node.Steps[_stepIndex];
        _boundStep = step;
        step.CompleteEvent += CompleteStepAndContinue;
        // Reported before the step runs: a step that completes inside its own begin is still reported once, in order.
        OnStepBegin?.Invoke(step);
        step.Begin(this);
        if (_boundStep == step) _shouldUpdate = true;
    }

    private void CompleteStep()
    {
        var step = _boundStep;
        Unbind();
        if (step is null || _node is null) return;
        OnStepComplete?.Invoke(step);
        _stepIndex++;
        if (_stepIndex >= _node.Steps.Count)
        {
            var finished = _node;
            if (Bootstrap.Instance is { } bootstrap) bootstrap.SaveGameInBackground();
            _dataController!.CompleteNode(finished.Key);
            _stepIndex = 0;
            OnNodeComplete?.Invoke(finished);
            _nodeResumed = false;
            SelectNode();
        }
        if (!IsTutorialCompleted()) return;
        GrowthPadsHold.Apply(World!, held: false);
        OnTutorialComplete?.Invoke();
    }

    private void Unbind()
    {
        if (_boundStep is not null) _boundStep.CompleteEvent -= CompleteStepAndContinue;
        _boundStep = null;
        _shouldUpdate = false;
    }
}
