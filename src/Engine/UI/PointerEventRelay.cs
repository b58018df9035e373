namespace Ingot.Engine.UI;

/// <summary>
/// Raises the pointer events of its element for other code to handle (a touch area, a joystick). Drag events begin
/// once the press has moved <see cref="DragThreshold"/> pixels from where it started; the first drag event comes
/// in the same frame as the begin. On release the order is up, then end drag.
/// </summary>
public sealed class PointerEventRelay : Behaviour, IPointerTarget
{
    public const float DEFAULT_DRAG_THRESHOLD = 10f;

    [Designer(Min = 0, Max = 10000)] private float dragThreshold = DEFAULT_DRAG_THRESHOLD;

    public float DragThreshold { get => dragThreshold; set => dragThreshold = Math.Max(0f, value); }

    public event Action<PointerEvent>? PointerDown;
    public event Action<PointerEvent>? PointerUp;
    public event Action<PointerEvent>? PointerEnter;
    public event Action<PointerEvent>? PointerExit;
    public event Action<PointerEvent>? BeginDrag;
    public event Action<PointerEvent>? Drag;
    public event Action<PointerEvent>? EndDrag;

    float IPointerTarget.DragThreshold => Math.Max(0f, dragThreshold);

    void IPointerTarget.PointerEnter(in PointerEvent e) => PointerEnter?.Invoke(e);
    void IPointerTarget.PointerExit(in PointerEvent e) => PointerExit?.Invoke(e);
    void IPointerTarget.PointerDown(in PointerEvent e) => PointerDown?.Invoke(e);
    void IPointerTarget.PointerUp(in PointerEvent e, bool releasedOver) => PointerUp?.Invoke(e);
    void IPointerTarget.BeginDrag(in PointerEvent e) => BeginDrag?.Invoke(e);
    void IPointerTarget.Drag(in PointerEvent e) => Drag?.Invoke(e);
    void IPointerTarget.EndDrag(in PointerEvent e) => EndDrag?.Invoke(e);
}
