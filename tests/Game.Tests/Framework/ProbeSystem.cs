using Quorix;

namespace Ingot.Game.Tests.Framework;

/// <summary>A system that overrides every hook and records it as "Name.Hook"; the tag makes each probe a class of its own.</summary>
public class ProbeSystem<TTag> : GameSystem
{
    public CallRecorder? Recorder;

    public PlayerData InjectedPlayerData => PlayerData;
    public GameData InjectedGameData => GameData;
    public GameConfig InjectedConfig => GameConfig;

    private void Record(string hook) => Recorder?.Add($"{typeof(TTag).Name}.{hook}");

    public override void OnGameStart() => Record(nameof(OnGameStart));
    public override void OnInit() => Record(nameof(OnInit));
    public override void OnStateEnter() => Record(nameof(OnStateEnter));
    public override void OnStateExit() => Record(nameof(OnStateExit));
    public override void OnGameEnd() => Record(nameof(OnGameEnd));
    public override void OnUpdate() => Record(nameof(OnUpdate));
    public override void OnLateUpdate() => Record(nameof(OnLateUpdate));
    public override void OnFixedUpdate() => Record(nameof(OnFixedUpdate));
    public override void OnCustomTick() => Record(nameof(OnCustomTick));
}
