using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>An option's button and the mark shown over it while the option is off.</summary>
public struct SettingsButton
{
    [Designer(Required = true)] public Button? Button;
    [Designer(Required = true)] public SceneObject? Mark;

    /// <summary>Shows the mark exactly while the option is off.</summary>
    public readonly void ShowState(bool enabled) => Mark?.SetActive(!enabled);
}
