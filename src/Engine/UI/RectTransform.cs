using System.Numerics;
using Ingot.Engine.Mathematics;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle in canvas units.
/// Anchors and pivot are fractions of a rectangle with (0, 0) at the top left and (1, 1) at the bottom right;
/// positive y runs down the screen. The anchors mark a region of the parent; the size delta is added to the region's
/// size and the anchored position moves the pivot away from the anchors' point. The object's transform contributes its
/// local scale (x, y) and its rotation about the view axis, both about the pivot; its local position is not used.
/// The UI system lays out every element under an active canvas each frame.
/// </summary>
public sealed class RectTransform : Behaviour
{
    [Designer] private Vector2 anchorMin = new(0.5f, 0.5f);
    [Designer] private Vector2 anchorMax = new(0.5f, 0.5f);
    [Designer] private Vector2 pivot = new(0.5f, 0.5f);
    [Designer(Min = -100000, Max = 100000)] private Vector2 sizeDelta = new(100f, 100f);
    [Designer(Min = -100000, Max = 100000)] private Vector2 anchoredPosition;

    private Matrix3x2 parentToScreen = Matrix3x2.Identity;
    private RectangleF parentRect;
    private Matrix3x2 localToScreen = Matrix3x2.Identity;

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    /// <summary>The top-left corner's offset from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The bottom-right corner's offset from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>Sets anchors so the element spans the whole parent, with the given inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        SetOffsets(new Vector2(inset), new Vector2(-inset));
    }

    /// <summary>The element's rectangle in its parent's canvas units, from the last layout.</summary>
    public RectangleF Rect { get; private set; }

    /// <summary>The unrotated box in screen pixels (origin top left), placed so that its pivot lies on <see cref="ScreenPivot"/>.</summary>
    public RectangleF ScreenRect { get; private set; }

    public Vector2 ScreenPivot { get; private set; }

    /// <summary>Rotation of the box about its pivot, in degrees, clockwise on screen.</summary>
    public float ScreenRotation { get; private set; }

    /// <summary>Screen pixels per canvas unit along the element's own axes (canvas scale times the transforms' scales).</summary>
    public Vector2 ScreenScale { get; private set; }

    /// <summary>The matrix from this element's canvas units to screen pixels; children are laid out in these units.</summary>
    internal Matrix3x2 LocalToScreen => localToScreen;

    /// <summary>True when the screen point lies inside the (rotated) box.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var box = ScreenRect;
        if (box.Width <= 0f || box.Height <= 0f) return false;
        var local = Rotate(screenPoint - ScreenPivot, -ScreenRotation);
        var left = -pivot.X * box.Width;
        var top = -pivot.Y * box.Height;
        return local.X >= left && local.X <= left + box.Width && local.Y >= top && local.Y <= top + box.Height;
    }

    /// <summary>Moves the pivot onto a screen point by changing the anchored position; the element's own layout follows at once.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(parentToScreen, out var screenToParent)) return;
        var target = Vector2.Transform(screenPoint, screenToParent);
        var current = new Vector2(Rect.X + Rect.Width * pivot.X, Rect.Y + Rect.Height * pivot.Y);
        anchoredPosition += target - current;
        Layout(parentToScreen, parentRect);
    }

    /// <summary>Lays the element out in a parent rectangle (parent canvas units) whose units map to the screen by <paramref name="toScreen"/>.</summary>
    internal void Layout(Matrix3x2 toScreen, RectangleF parent)
    {
        parentToScreen = toScreen;
        parentRect = parent;
        var ax0 = parent.X + parent.Width * anchorMin.X;
        var ax1 = parent.X + parent.Width * anchorMax.X;
        var ay0 = parent.Y + parent.Height * anchorMin.Y;
        var ay1 = parent.Y + parent.Height * anchorMax.Y;
        var width = ax1 - ax0 + sizeDelta.X;
        var height = ay1 - ay0 + sizeDelta.Y;
        var pivotLocal = new Vector2(ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X, ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y);
        Rect = new RectangleF(pivotLocal.X - width * pivot.X, pivotLocal.Y - height * pivot.Y, width, height);

        var scale = Transform.LocalScale;
        var own = Matrix3x2.CreateScale(scale.X, scale.Y, pivotLocal) * Matrix3x2.CreateRotation(ClockwiseRadians(Transform.LocalRotation), pivotLocal);
        localToScreen = own * toScreen;
        Publish(pivotLocal, width, height);
    }

    /// <summary>Gives the element a fixed rectangle (the canvas's own object fills the canvas).</summary>
    internal void LayoutAsRoot(Matrix3x2 toScreen, RectangleF rect)
    {
        parentToScreen = toScreen;
        parentRect = rect;
        Rect = rect;
        localToScreen = toScreen;
        Publish(new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y), rect.Width, rect.Height);
    }

    private void Publish(Vector2 pivotLocal, float width, float height)
    {
        var m = localToScreen;
        var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        ScreenScale = new Vector2(scaleX, scaleY);
        ScreenRotation = MathF.Atan2(m.M12, m.M11) * QuaternionEx.RAD_TO_DEG;
        var screenPivot = Vector2.Transform(pivotLocal, m);
        ScreenPivot = screenPivot;
        var w = width * scaleX;
        var h = height * scaleY;
        ScreenRect = new RectangleF(screenPivot.X - w * pivot.X, screenPivot.Y - h * pivot.Y, w, h);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
    }

    // A positive turn about +Z takes +X toward +Y (up), which is counter-clockwise on a y-down screen.
    private static float ClockwiseRadians(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return x.X == 0f && x.Y == 0f ? 0f : -MathF.Atan2(x.Y, x.X);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * QuaternionEx.DEG_TO_RAD;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
