/*
 * Checks two small components in a bare world: a button that opens a link, and an overlay that
 * picks its own screen object.
 */
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class UrlButtonAndViewportScreenTests
{
    private readonly World _world = new() { RethrowHookErrors = true };

    [Fact]
    public void A_link_button_refuses_a_link_that_is_not_web_on_click()
    {
        var button = _world.CreateObject("Link").AddComponent<Button>();
        button.SceneObject.AddComponent<OpenURLButtonComponent>().With("_url", "file:///etc/passwd");
        // Capturing starts before the click so that the refusal is recorded; it is the sole sign
        // that the link was turned down.
        using var log = Log.Capture();

        button.Click();

        Assert.Contains("Refused to open 'file:///etc/passwd'", Assert.Single(log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void The_overlay_takes_its_first_child_as_its_screen_by_default()
    {
        var template = new SceneObject("Overlay");
        template.AddComponent<ViewportEffectsScreen>();
        // The child is attached before the template enters the world, so it is there when the
        // overlay looks for a default screen.
        new SceneObject("Fill").Transform.SetParent(template.Transform, false);

        var overlay = _world.Add(template).GetComponent<ViewportEffectsScreen>()!;

        Assert.Same(template.Transform.GetChild(0).SceneObject, overlay.Screen);
    }
}
