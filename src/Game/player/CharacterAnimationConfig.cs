/*
 * Hashes the animator parameter names into integers up front, so that callers can use a stored
 * number instead of hashing a string at each use. The constructor hashes the default names, and
 * each later OnLoaded call hashes whatever names the fields hold by then. Layer indices and run
 * codes are handed out as they are set.
 */
using Ingot.Engine;
using Ingot.Engine.Animation;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>The animator parameter names, layer indices and run-style codes every walking character shares.</summary>
public sealed class CharacterAnimationConfig : Asset, ISingleConfig
{
    [Designer] private string _speedParameterName = "Speed";
    [Designer] private string _runTypeParameterName = "RunType";
    /// <summary>
    /// Unlike the other two names, this one is readable from outside only as its hash.
    /// </summary>
    [Designer] private string _isCollectingParameterName = "IsCollecting";

    [Designer(Min = 0, Max = 31)] public int DefaultMovementLayerIndex = 0;
    [Designer(Min = 0, Max = 31)] public int PlayerMovementLayerIndex = 1;
    [Designer(Min = 0, Max = 31)] public int UpBodyActionsLayerIndex = 2;
    [Designer(Min = 0, Max = 31)] public int ActionsLayerIndex = 3;

    [Designer] public int DefaultRunType = 0;
    [Designer] public int DefaultRunWithStack = 1;
    [Designer] public int DrillRun = 2;
    [Designer] public int Drilling = 3;

    public string SpeedParameterName => _speedParameterName;
    public string RunTypeParameterName => _runTypeParameterName;

    public int SpeedParameterHash { get; private set; }
    public int RunTypeParameterHash { get; private set; }

    /// <summary>The hash of the collecting flag's name, despite what the name says.</summary>
    public int IsCollectingParameterName { get; private set; }

    /// <summary>
    /// Field initialisers run before this body, so an instance created in code already has the
    /// hashes of the default names.
    /// </summary>
    public CharacterAnimationConfig() => OnLoaded();

    /// <summary>
    /// The hashes don't follow a changed name until this runs again.
    /// </summary>
    protected override void OnLoaded()
    {
        SpeedParameterHash = Animator.StringToHash(_speedParameterName);
        RunTypeParameterHash = Animator.StringToHash(_runTypeParameterName);
        IsCollectingParameterName = Animator.StringToHash(_isCollectingParameterName);
    }
}
