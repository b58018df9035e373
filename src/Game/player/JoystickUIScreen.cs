using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>The floating joystick: a touch area, the knob and the ring drawn around the touch's centre.</summary>
public sealed class JoystickUIScreen : UIScreen
{
    [Designer(Required = true)] private RectTransform? stick;
    [Designer(Required = true)] private RectTransform? stickArea;
    [Designer(Required = true)] private EventTriggerActionsHub? area;

    public event Action<bool>? OnActiveChange;

    public RectTransform? Stick { get => stick; set => stick = value; }
    public RectTransform? StickArea { get => stickArea; set => stickArea = value; }
    public EventTriggerActionsHub? Area { get => area; set => area = value; }

    /// <summary>Shows or hides the touch area, then tells the listeners.</summary>
    public void SetJoystickActive(bool value)
    {
        area?.SceneObject.SetActive(value);
        OnActiveChange?.Invoke(value);
    }
}
