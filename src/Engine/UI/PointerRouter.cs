/*
 * Turns pointer input into enter, exit, down, up and drag calls on UI targets, one Route call per
 * frame. Route hit-tests the rectangles of the last layout, climbs from the topmost hit to a
 * target, settles hover, then either starts a press or advances the held one through UpdateDrag
 * and Release. The press lives in fields between calls. Calls to targets go through Send, which
 * drops targets that are no longer live.
 */
using System.Numerics;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;

namespace Ingot.Engine.UI;

/// <summary>
/// Routes the pointer to UI elements: the topmost raycast target under the pointer decides which target (the nearest
/// button or relay at or above it) is hovered; a press goes to the target under it and stays there until release,
/// dragging included, whatever the pointer passes over meanwhile. A press that began off the UI stays off it.
/// One pointer only: the mouse, or the first touch.
/// </summary>
internal sealed class PointerRouter
{
    private enum Kind { Enter, Exit, Down, Up, BeginDrag, Drag, EndDrag }

    private IPointerTarget? hovered;
    private IPointerTarget? pressed;
    private bool pressActive;
    private bool pressBeganOnUI;
    private bool dragging;
    private Vector2 pressPosition;
    /// <summary>
    /// Fixed at the press, so PointerOwner holds steady even if the target is disabled meanwhile.
    /// </summary>
    private SceneObject? pressObject;

    /// <summary>
    /// Follows the current hit even during a press, unlike the two properties below.
    /// </summary>
    public UIGraphic? GraphicUnderPointer { get; private set; }
    public bool IsPointerOverUI { get; private set; }
    public SceneObject? PointerOwner { get; private set; }

    public void Route(UITreeWalker elements, InputState input, bool rethrow)
    {
        var position = input.PointerPosition;
        var hit = Raycast(elements, position);
        GraphicUnderPointer = hit?.Graphic;
        var target = hit is { } h ? FindTarget(h.Graphic.SceneObject, h.Canvas.SceneObject) : null;
        var e = new PointerEvent(position, pressActive ? pressPosition : position, input.PointerDelta);

        // Hover settles before the press, so a newly touched target gets enter before down; Button
        // needs both to look pressed.
        if (target != hovered)
        {
            Send(hovered, Kind.Exit, e, false, rethrow);
            hovered = target;
            Send(hovered, Kind.Enter, e, false, rethrow);
        }

        var pressing = pressActive;
        if (input.PointerDown)
        {
            pressing = pressActive = true;
            // A hit graphic with no target still claims the press for the UI, although pressed is
            // then null.
            pressBeganOnUI = hit is not null;
            pressed = target;
            pressObject = Owner(target) ?? hit?.Graphic.SceneObject;
            pressPosition = position;
            dragging = false;
            Send(pressed, Kind.Down, e, false, rethrow);
        }
        else if (pressActive)
        {
            // Runs before the release check, so movement in the final frame reaches the target
            // ahead of up.
            UpdateDrag(e, rethrow);
            if (!input.PointerHeld) Release(e, target, rethrow);
        }

        // A held press belongs to whoever took it, through the frame of its release.
        IsPointerOverUI = pressing ? pressBeganOnUI : hit is not null;
        PointerOwner = pressing ? pressObject : Owner(target) ?? hit?.Graphic.SceneObject;
    }

    private void UpdateDrag(in PointerEvent e, bool rethrow)
    {
        if (pressed is null) return;
        var threshold = pressed.DragThreshold;
        // With a threshold of 10, a press at (100, 100) starts dragging at (106, 108), exactly 10
        // pixels away. Zero starts on the next frame even without movement.
        if (!dragging && threshold >= 0f && Vector2.Distance(e.Position, pressPosition) >= threshold && IsLive(pressed))
        {
            dragging = true;
            Send(pressed, Kind.BeginDrag, e, false, rethrow);
        }
        if (dragging && e.Delta != Vector2.Zero) Send(pressed, Kind.Drag, e, false, rethrow);
    }

    private void Release(in PointerEvent e, IPointerTarget? target, bool rethrow)
    {
        var owner = pressed;
        var wasDragging = dragging;
        // State is cleared before the handlers run, so one that throws under rethrow leaves no
        // press behind.
        pressActive = false;
        pressed = null;
        dragging = false;
        Send(owner, Kind.Up, e, releasedOver: owner is not null && owner == target, rethrow);
        if (wasDragging) Send(owner, Kind.EndDrag, e, false, rethrow);
    }

    private static UIElementEntry? Raycast(UITreeWalker elements, Vector2 position)
    {
        // Entries are in draw order, so the last match is the topmost.
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var entry = elements[i];
            if (entry.Raycast && entry.Rect.Contains(position)) return entry;
        }
        return null;
    }

    /// <summary>
    /// The first active target in component order wins; disabled ones are passed over and the climb
    /// goes on.
    /// </summary>
    private static IPointerTarget? FindTarget(SceneObject hitObject, SceneObject canvasObject)
    {
        for (var o = hitObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerTarget target and Behaviour { IsActiveAndEnabled: true }) return target;
            // The canvas's own object is searched too, but nothing above it, so a nested canvas
            // never passes hits to the outer one.
            if (o == canvasObject) break;
        }
        return null;
    }

    private static bool IsLive(IPointerTarget target) => target is Behaviour { IsActiveAndEnabled: true, IsDestroyed: false };

    /// <summary>
    /// Null for a disabled target, which lets Route fall back to the hit graphic's object.
    /// </summary>
    private static SceneObject? Owner(IPointerTarget? target) => target is Behaviour { IsActiveAndEnabled: true } b ? b.SceneObject : null;

    private static void Send(IPointerTarget? target, Kind kind, in PointerEvent e, bool releasedOver, bool rethrow)
    {
        // Checked at every send, since an earlier handler may have disabled the target. One
        // disabled mid-press gets no up; Button resets itself in OnDisable.
        if (target is null || !IsLive(target)) return;
        if (rethrow)
        {
            Dispatch(target, kind, e, releasedOver);
            return;
        }
        try
        {
            Dispatch(target, kind, e, releasedOver);
        }
        catch (Exception ex)
        {
            Log.Error($"{target} failed to handle pointer {kind}: {ex}");
        }
    }

    private static void Dispatch(IPointerTarget target, Kind kind, in PointerEvent e, bool releasedOver)
    {
        switch (kind)
        {
            case Kind.Enter: target.PointerEnter(e); break;
            case Kind.Exit: target.PointerExit(e); break;
            case Kind.Down: target.PointerDown(e); break;
            case Kind.Up: target.PointerUp(e, releasedOver); break;
            case Kind.BeginDrag: target.BeginDrag(e); break;
            case Kind.Drag: target.Drag(e); break;
            case Kind.EndDrag: target.EndDrag(e); break;
        }
    }
}
