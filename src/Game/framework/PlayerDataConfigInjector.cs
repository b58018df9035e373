using Ingot.Engine;

namespace Quorix;

/// <summary>Builds the members of <see cref="PlayerData"/> that the saved progress did not provide.</summary>
public sealed class PlayerDataConfigInjector : GameSystem
{
    public override void OnInit() => PlayerData.Initialize(ConfigsRepository.Configs.Cast<Asset>());
}
