using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>One of the pause menu's volume bars: the volume it sets, the bar a press or drag sets it on, its fill and the mark shown while the keyboard has it.</summary>
public struct VolumeSlider
{
    [Designer(Required = true)] public AudioBusSetting Bus;
    [Designer(Required = true)] public PointerEventRelay? Track;
    [Designer(Required = true)] public Image? Fill;
    [Designer(Required = true)] public SceneObject? Focus;
}
