/*
 * Forwards each pointer and drag event of a PointerEventRelay to the matching event here, so
 * subscribers need no reference to the relay.
 */
using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>Re-raises the pointer events of the relay on its object (added when missing), and does nothing else.</summary>
public sealed class EventTriggerActionsHub : Behaviour
{
    public event Action<PointerEvent>? OnPointerDownEvent;
    public event Action<PointerEvent>? OnPointerEnterEvent;
    public event Action<PointerEvent>? OnPointerExitEvent;
    public event Action<PointerEvent>? OnPointerUpEvent;
    public event Action<PointerEvent>? OnDragBeginEvent;
    public event Action<PointerEvent>? OnDraggingEvent;
    public event Action<PointerEvent>? OnDragEndEvent;

    protected override void Awake()
    {
        // Reuses a relay already on the object, so a second one is added only when none is found.
        var relay = GetComponent<PointerEventRelay>() ?? SceneObject.AddComponent<PointerEventRelay>();
        // Each lambda reads its event when it fires, so handlers may subscribe after Awake, and an
        // event without handlers is dropped.
        relay.PointerDown += e => OnPointerDownEvent?.Invoke(e);
        relay.PointerEnter += e => OnPointerEnterEvent?.Invoke(e);
        relay.PointerExit += e => OnPointerExitEvent?.Invoke(e);
        relay.PointerUp += e => OnPointerUpEvent?.Invoke(e);
        relay.BeginDrag += e => OnDragBeginEvent?.Invoke(e);
        relay.Drag += e => OnDraggingEvent?.Invoke(e);
        relay.EndDrag += e => OnDragEndEvent?.Invoke(e);
    }
}
