using System.Numerics;
using Ingot.Engine.UI;

namespace Ingot.Game.Players;

/// <summary>Puts a UI element's pivot on a screen point, even when the element was hidden since the last layout.</summary>
public static class ScreenPlacement
{
    /// <summary>
    /// With an unrotated parent rectangle the element is anchored to the parent's top-left corner and placed in the
    /// parent's units, which the parent's latest layout gives; otherwise the element's own last layout is used.
    /// </summary>
    public static void MoveTo(RectTransform element, Vector2 screenPoint)
    {
        var parent = element.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (parent is null || parent.ScreenScale.X <= 0f || parent.ScreenScale.Y <= 0f || parent.ScreenRotation != 0f)
        {
            element.SetScreenPosition(screenPoint);
            return;
        }
        var corner = new Vector2(parent.ScreenRect.X, parent.ScreenRect.Y);
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.Zero;
        element.AnchoredPosition = (screenPoint - corner) / parent.ScreenScale;
    }
}
