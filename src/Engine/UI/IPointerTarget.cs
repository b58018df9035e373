namespace Ingot.Engine.UI;

/// <summary>A component that takes the pointer when a raycast target on its object, or below it, is hit.</summary>
internal interface IPointerTarget
{
    /// <summary>Drag events start once the press has moved this many pixels; negative for a target that does not drag.</summary>
    float DragThreshold { get; }

    void PointerEnter(in PointerEvent e);
    void PointerExit(in PointerEvent e);
    void PointerDown(in PointerEvent e);

    /// <summary>The press ends; <paramref name="releasedOver"/> tells whether the pointer was still over this target.</summary>
    void PointerUp(in PointerEvent e, bool releasedOver);

    void BeginDrag(in PointerEvent e);
    void Drag(in PointerEvent e);
    void EndDrag(in PointerEvent e);
}
