using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>An option's button, the mark shown over it while the option is off and, where the panel has one, the mark shown while it is on.</summary>
public struct SettingsButton
{
    [Designer(Required = true)] public Button? Button;
    [Designer(Required = true)] public SceneObject? Mark;
    [Designer] public SceneObject? OnMark;

    /// <summary>Shows the off mark exactly while the option is off and the on mark exactly while it is on.</summary>
    public readonly void ShowState(bool enabled)
    {
        Mark?.SetActive(!enabled);
        OnMark?.SetActive(enabled);
    }
}
