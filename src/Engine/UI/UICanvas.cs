using System.Numerics;

namespace Ingot.Engine.UI;

/// <summary>
/// The root of a screen-space overlay: its descendants' rectangles are laid out in canvas units of a reference
/// resolution and scaled to the window. The scale follows the window's width, its height, or a blend of both
/// (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height, blended logarithmically). Canvases draw in ascending
/// <see cref="SortOrder"/>, later ones on top. A canvas inside another canvas is a root of its own: it fills the
/// window, sorts by its own order, and takes its subtree out of the outer canvas (disabling it hides that subtree).
/// </summary>
public sealed class UICanvas : Behaviour
{
    public static readonly Vector2 DEFAULT_REFERENCE_RESOLUTION = new(1080f, 1920f);

    [Designer] private int sortOrder;
    [Designer(Min = 1, Max = 100000)] private Vector2 referenceResolution = DEFAULT_REFERENCE_RESOLUTION;
    [Designer(Min = 0, Max = 1)] private float matchWidthOrHeight;

    public int SortOrder { get => sortOrder; set => sortOrder = value; }
    public Vector2 ReferenceResolution { get => referenceResolution; set => referenceResolution = value; }
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = value; }

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, from the last layout.</summary>
    public Vector2 Size { get; private set; }

    internal long RegistrationIndex { get; set; } = -1;

    /// <summary>Fits the canvas to a window of the given size in pixels.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        ScaleFactor = ScaleFactorFor(screenWidth, screenHeight);
        Size = new Vector2(Math.Max(screenWidth, 1) / ScaleFactor, Math.Max(screenHeight, 1) / ScaleFactor);
    }

    /// <summary>Screen pixels per canvas unit on a window of the given size, whether or not the canvas was laid out on it yet.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        var reference = new Vector2(MathF.Max(referenceResolution.X, 1f), MathF.Max(referenceResolution.Y, 1f));
        var logWidth = MathF.Log2(Math.Max(screenWidth, 1) / reference.X);
        var logHeight = MathF.Log2(Math.Max(screenHeight, 1) / reference.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected internal override void OnEnable() => World?.TryGetService<UISystem>()?.Register(this);

    protected internal override void OnDisable() => World?.TryGetService<UISystem>()?.Unregister(this);
}
