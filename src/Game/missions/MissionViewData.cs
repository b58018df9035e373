using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Game.Presentation;

namespace Ingot.Game.Missions;

/// <summary>The icon of one kind of mission.</summary>
public struct MissionViewData
{
    [Designer(Required = true)] private MissionIconType _missionType;
    [Designer(Required = true)] private ModelIcon? _icon;

    public MissionViewData(MissionIconType missionType, ModelIcon? icon)
    {
        _missionType = missionType;
        _icon = icon;
    }

    public readonly MissionIconType MissionType => _missionType;

    /// <summary>The icon's picture, rendered on first use; none without an icon.</summary>
    public readonly Texture? Icon => _icon?.Texture;
}
