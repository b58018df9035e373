/*
 * Sets up a world, a headless host, the UI system and a canvas, and gives tests short calls to
 * build elements and drive the pointer. The builders stack: ButtonAt calls ImageAt, which calls
 * Element, and a null parent means the canvas. The pointer helpers hand input to the host and then
 * run a frame, so their effects can be checked on return. After building or changing elements
 * without pointer input, call Frame before reading layout or draw commands.
 */
using System.Numerics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Mathematics;
using Ingot.Engine.UI;

namespace Ingot.Engine.Tests.UI;

/// <summary>A headless world with the UI system and one canvas; elements are placed by their top-left corner in canvas units.</summary>
internal sealed class UIFixture
{
    public UIFixture(int width = 1080, int height = 1920, float match = 0f)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        Host = new HeadlessHost(World);
        UI = UISystem.For(World);
        Canvas = World.CreateObject("Canvas").AddComponent<UICanvas>();
        Canvas.MatchWidthOrHeight = match;
    }

    /// <summary>
    /// Created by the initializer, so it exists before the constructor body uses it. Rethrowing
    /// hook errors makes an exception in a component fail the test.
    /// </summary>
    public World World { get; } = new() { RethrowHookErrors = true };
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

    public Image ImageAt(string name, float x, float y, float width, float height, Transform? parent = null, Color? color = null)
    {
        // Zero anchors and a zero pivot make x and y the distance from the parent's top-left
        // corner to the image's own.
        var rect = Element(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height), new Vector2(x, y));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public Button ButtonAt(string name, float x, float y, float width, float height, Transform? parent = null, Color? color = null)
    {
        var image = ImageAt(name, x, y, width, height, parent, color);
        // The button sits on the same object as its image, which gives it an area to be hit.
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A transparent touch area over the whole canvas, drawn first so everything else lies on top of it.</summary>
    public RelayRecorder FullScreenRelay()
    {
        var rect = Element("TouchArea", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Index 0 puts the area behind its siblings even when they were created earlier.
        rect.Transform.SetSiblingIndex(0);
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        return new RelayRecorder(rect.SceneObject.AddComponent<PointerEventRelay>());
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

    /// <summary>
    /// Takes no position: the press ends wherever the pointer was last put.
    /// </summary>
    public void Release()
    {
        Host.PointerUp();
        Host.Frame();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>
    /// Copies the list, so commands kept from one frame can be compared with a later one.
    /// </summary>
    public UIDrawCommand[] Commands() => DrawList.Commands.ToArray();
}
