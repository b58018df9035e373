using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>Overrides OnUpdate only, through a middle class: the hook counts because a class below GameSystem declares it.</summary>
public class UpdateOnlyBase : GameSystem
{
    public CallRecorder? Recorder;

    public override void OnUpdate() => Recorder?.Add("UpdateOnly.OnUpdate");
}
