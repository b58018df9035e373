using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Mathematics;
using Ingot.Engine.UI;

namespace Ingot.Testing;

/// <summary>
/// A headless world on the reference phone screen (1080 × 1920 by default) with the UI system, one canvas and a host
/// that drives its frames and pointer. Elements made here are placed by their top-left corner in canvas units.
/// </summary>
internal sealed class HeadlessScene
{
    public const int WIDTH = 1080;
    public const int HEIGHT = 1920;

    /// <param name="world">A world built elsewhere (for example with services already added); a fresh one that rethrows hook errors when null.</param>
    public HeadlessScene(int width = WIDTH, int height = HEIGHT, float match = 0f, World? world = null)
    {
        World = world ?? new World { RethrowHookErrors = true };
        World.Screen.Width = width;
        World.Screen.Height = height;
        Host = new HeadlessHost(World);
        UI = UISystem.For(World);
        Canvas = World.CreateObject("Canvas").AddComponent<UICanvas>();
        Canvas.MatchWidthOrHeight = match;
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public UISystem UI { get; }
    public UICanvas Canvas { get; }
    public UIDrawList DrawList => World.GetService<UIDrawList>();

    public RectTransform Element(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        var rect = World.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>An element stretched over the whole canvas.</summary>
    public RectTransform FullScreenElement(string name, Transform? parent = null) =>
        Element(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);

    public Image ImageAt(string name, float x, float y, float width, float height, Transform? parent = null, Color? color = null)
    {
        var rect = Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public Button ButtonAt(string name, float x, float y, float width, float height, Transform? parent = null, Color? color = null)
    {
        var image = ImageAt(name, x, y, width, height, parent, color);
        return image.SceneObject.AddComponent<Button>();
    }

    public void Frame() => Host.Frame();

    public void Press(float x, float y)
    {
        Host.PointerDown(new Vector2(x, y));
        Host.Frame();
    }

    public void MoveTo(float x, float y)
    {
        Host.PointerMove(new Vector2(x, y));
        Host.Frame();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.Frame();
    }

    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public UIDrawCommand[] Commands() => DrawList.Commands.ToArray();
}
