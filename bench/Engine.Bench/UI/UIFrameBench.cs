/*
 * Setup builds one canvas with a stretched touch area and a grid of labelled buttons, then runs a
 * few frames so the first layout is done before measuring. Frame feeds one pointer event to the
 * headless host and runs one frame, with the frame counter choosing the event. A whole gesture
 * therefore takes four operations, and the reported figure is an average over its phases.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Hosting;
using Ingot.Engine.Mathematics;
using Ingot.Engine.UI;

namespace Ingot.Engine.Bench.UI;

/// <summary>
/// One frame of a busy HUD (a full-screen touch area under 60 buttons with icons and labels) while the pointer
/// presses, drags and releases in a four-frame cycle: layout, routing and the draw list, with allocations.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBench
{
    private const int BUTTONS = 60;

    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        world.Screen.Width = 1080;
        world.Screen.Height = 2400;
        host = new HeadlessHost(world);
        UISystem.For(world);
        var canvas = world.CreateObject("Canvas").AddComponent<UICanvas>();
        var area = world.CreateObject("TouchArea", canvas.Transform).AddComponent<RectTransform>();
        area.Stretch();
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        // The empty handler gives the drag event a subscriber to call.
        area.SceneObject.AddComponent<PointerEventRelay>().Drag += _ => { };
        for (var i = 0; i < BUTTONS; i++)
        {
            var rect = world.CreateObject($"Button{i}", canvas.Transform).AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(160, 80);
            // Six columns, 170 by 90 apart: button 7 is column 1, row 1, at (170, 490). The last
            // column ends at 1010, inside the 1080 width.
            rect.AnchoredPosition = new Vector2(i % 6 * 170, 400 + i / 6 * 90);
            rect.SceneObject.AddComponent<Image>();
            rect.SceneObject.AddComponent<Button>().AddListener(() => { });
            var label = world.CreateObject("Label", rect.Transform).AddComponent<RectTransform>();
            label.Stretch(8);
            label.SceneObject.AddComponent<UIText>().Text = "Buy";
        }
        host.RunFrames(10);
    }

    [Benchmark]
    public void Frame()
    {
        // The low two bits give 0 to 3 even after the counter overflows to negative, so press,
        // move, move, release keeps its order.
        switch (frame++ & 3)
        {
            case 0: host.PointerDown(new Vector2(500, 1800)); break;
            case 1: host.PointerMove(new Vector2(560, 1700)); break;
            case 2: host.PointerMove(new Vector2(85, 440)); break;
            default: host.PointerUp(); break;
        }
        host.Frame();
    }
}
