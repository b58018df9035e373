/*
 * Turns the enabled canvases into a flat list of graphics, from which UISystem draws and routes
 * the pointer. Rebuild clears the list, fits each canvas to the screen and starts a recursive Walk
 * at its object. Walk hands the screen matrix, parent rectangle and group state down by value, so
 * a change reaches an object's descendants but not its siblings. Entries hold the results of the
 * last Rebuild, so a later change to the tree shows only after the next one.
 */
using System.Numerics;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Engine.UI;

/// <summary>
/// Lays out the canvases' trees and lists their visible graphics back to front: canvases by sort order, objects
/// depth first with parents before children and earlier siblings before later ones.
/// </summary>
internal sealed class UITreeWalker
{
    private readonly List<UIElementEntry> entries = [];

    public int Count => entries.Count;
    public UIElementEntry this[int index] => entries[index];

    /// <summary>Rebuilds the list for <paramref name="canvases"/>, which are already in draw order.</summary>
    public void Rebuild(List<UICanvas> canvases, int screenWidth, int screenHeight)
    {
        entries.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            canvas.Fit(screenWidth, screenHeight);
            var toScreen = Matrix3x2.CreateScale(canvas.ScaleFactor);
            var rect = new RectangleF(0f, 0f, canvas.Size.X, canvas.Size.Y);
            // The walk starts at the canvas, so groups on its ancestors must be gathered
            // separately.
            var state = InheritedGroupState(canvas.SceneObject);
            Walk(canvas.SceneObject, canvas, toScreen, rect, state, isRoot: true);
        }
    }

    private void Walk(SceneObject obj, UICanvas canvas, Matrix3x2 toScreen, RectangleF parentRect, GroupState state, bool isRoot)
    {
        // ActiveSelf is enough here, because an inactive parent has already ended the walk above
        // its children.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        RectTransform? rect = null;
        // Groups and the rectangle are settled in a pass of their own, so component order on the
        // object does not affect its graphics and buttons.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A nested canvas ends this branch, even when disabled; Rebuild walks it from its
                // own place in the canvas list, which keeps its graphics from being listed twice.
                case UICanvas when !isRoot:
                    return;
                case RectTransform r:
                    rect ??= r;
                    break;
                case UIGroup { IsActiveAndEnabled: true } group:
                    state = state.Under(group);
                    break;
            }
        }

        // Without a RectTransform the object passes its parent's matrix and rectangle on to its
        // children unchanged.
        if (rect is not null)
        {
            if (isRoot) rect.LayoutAsRoot(toScreen, parentRect);
            else rect.Layout(toScreen, parentRect);
            toScreen = rect.LocalToScreen;
            parentRect = rect.Rect;
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Alpha 0 adds no entry, which removes the graphic from both drawing and pointer
                // hits; buttons are still updated.
                case UIGraphic { IsActiveAndEnabled: true } graphic when rect is not null && state.Alpha > 0f:
                    entries.Add(new UIElementEntry(graphic, rect, state.Alpha, graphic.RaycastTarget && state.BlocksRaycasts, canvas));
                    break;
                case Button { IsActiveAndEnabled: true } button:
                    button.SetGroupInteractable(state.Interactable);
                    break;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Walk(transform.GetChild(i).SceneObject, canvas, toScreen, parentRect, state, isRoot: false);
    }

    private static GroupState InheritedGroupState(SceneObject canvasObject)
    {
        var state = GroupState.Open;
        // Goes from the nearest parent upwards; the order is harmless, since multiplying and "and"
        // give the same result either way.
        for (var o = canvasObject.Parent; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UIGroup { IsActiveAndEnabled: true } group) state = state.Under(group);
        }
        return state;
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
    {
        public static readonly GroupState Open = new(1f, true, true);

        /// <summary>
        /// Alpha 0.5 under 0.5 gives 0.25, and a flag switched off by an outer group cannot be
        /// switched on again by an inner one.
        /// </summary>
        public GroupState Under(UIGroup group) =>
            new(Alpha * Math.Clamp(group.Alpha, 0f, 1f), Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
    }
}
