using Ingot.Engine.Mathematics;

namespace Ingot.Engine.UI;

/// <summary>
/// A pressable element: a press that is released over the button clicks it and calls its listeners. Its looks are
/// colour tints on its target graphic (the graphic on its own object unless set): normal, pressed (while held with
/// the pointer over it) and disabled (not interactable, itself or through a group). A non-interactable button still
/// takes the pointer, so a press on it never reaches what lies below.
/// </summary>
public sealed class Button : Behaviour, IPointerTarget
{
    public static readonly Color DEFAULT_PRESSED_COLOR = new(0.78f, 0.78f, 0.78f);
    public static readonly Color DEFAULT_DISABLED_COLOR = new(0.78f, 0.78f, 0.78f, 0.5f);

    [Designer] private bool interactable = true;
    [Designer] private UIGraphic? targetGraphic;
    [Designer] private Color normalColor = Color.White;
    [Designer] private Color pressedColor = DEFAULT_PRESSED_COLOR;
    [Designer] private Color disabledColor = DEFAULT_DISABLED_COLOR;

    private Action? listeners;
    private bool pressed;
    private bool hovered;
    private bool groupInteractable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyLook();
        }
    }

    public UIGraphic? TargetGraphic { get => targetGraphic; set => targetGraphic = value; }
    public Color NormalColor { get => normalColor; set => normalColor = value; }
    public Color PressedColor { get => pressedColor; set => pressedColor = value; }
    public Color DisabledColor { get => disabledColor; set => disabledColor = value; }

    /// <summary>True when a click would be taken now: interactable, not locked by a group, active and enabled.</summary>
    public bool IsInteractable => interactable && groupInteractable && IsActiveAndEnabled;

    /// <summary>True while a press on this button is held with the pointer over it.</summary>
    public bool IsPressed => pressed && hovered && IsInteractable;

    public void AddListener(Action listener) => listeners += listener;
    public void RemoveListener(Action listener) => listeners -= listener;
    public void RemoveAllListeners() => listeners = null;

    /// <summary>Calls the listeners as a click would, if the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) listeners?.Invoke();
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        hovered = false;
        if (targetGraphic is not null) targetGraphic.Tint = Color.White;
    }

    /// <summary>Takes the interactable flag of the groups above, once per layout.</summary>
    internal void SetGroupInteractable(bool value)
    {
        groupInteractable = value;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (!IsActiveAndEnabled) return;
        targetGraphic ??= GetComponent<UIGraphic>();
        if (targetGraphic is null) return;
        targetGraphic.Tint = !IsInteractable ? disabledColor : IsPressed ? pressedColor : normalColor;
    }

    float IPointerTarget.DragThreshold => -1f;

    void IPointerTarget.PointerEnter(in PointerEvent e)
    {
        hovered = true;
        ApplyLook();
    }

    void IPointerTarget.PointerExit(in PointerEvent e)
    {
        hovered = false;
        ApplyLook();
    }

    void IPointerTarget.PointerDown(in PointerEvent e)
    {
        pressed = IsInteractable;
        ApplyLook();
    }

    void IPointerTarget.PointerUp(in PointerEvent e, bool releasedOver)
    {
        var click = pressed && releasedOver;
        pressed = false;
        ApplyLook();
        if (releasedOver) World?.TryGetService<UISystem>()?.RaiseTapped(this, click);
        if (click) Click();
    }

    void IPointerTarget.BeginDrag(in PointerEvent e) { }
    void IPointerTarget.Drag(in PointerEvent e) { }
    void IPointerTarget.EndDrag(in PointerEvent e) { }
}
