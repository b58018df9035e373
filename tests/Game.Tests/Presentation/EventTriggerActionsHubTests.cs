/*
 * Sends one press, move and release through the headless host over a full-screen image and
 * collects the hub's events as words in a list. Each pointer step gets a frame of its own, so
 * enter and down come before the drag, and the drag before the release.
 */
using System.Numerics;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class EventTriggerActionsHubTests
{
    [Fact]
    public void A_press_drag_and_release_over_the_area_raise_the_matching_events_in_order()
    {
        var scene = new HeadlessScene();
        var host = scene.Host;
        var area = scene.FullScreenElement("TouchArea");
        area.SceneObject.AddComponent<Image>();
        var hub = area.SceneObject.AddComponent<EventTriggerActionsHub>();
        var seen = new List<string>();
        hub.OnPointerEnterEvent += _ => seen.Add("enter");
        hub.OnPointerDownEvent += _ => seen.Add("down");
        hub.OnDragBeginEvent += _ => seen.Add("begin");
        hub.OnDraggingEvent += _ => seen.Add("drag");
        hub.OnPointerUpEvent += _ => seen.Add("up");
        hub.OnDragEndEvent += _ => seen.Add("end");

        host.PointerDown(new Vector2(500, 900));
        host.Frame();
        host.PointerMove(new Vector2(600, 900));
        host.Frame();
        host.PointerUp();
        host.Frame();

        // Distinct keeps the first occurrence of each word, so several drag events in a row do not
        // matter and only the order of first arrival is compared.
        Assert.Equal(["enter", "down", "begin", "drag", "up", "end"], seen.Distinct());
        Assert.Single(area.SceneObject.GetComponents<PointerEventRelay>());
    }
}
