/*
 * Checks that a ButtonActiveViewSetter swaps the textures of a button's child images when the
 * interactable flag changes. ButtonWithIcon builds a template, instantiates it in the test's world
 * and returns the copy. Each test then changes the flag and runs frames on the headless host,
 * since the swap is expected only once a frame has run.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class ButtonActiveViewSetterTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost _host;
    private readonly BlankTexture _active = new("active");
    private readonly ModelIcon _inactiveIcon;
    private Texture Inactive => _inactiveIcon.Texture!;

    public ButtonActiveViewSetterTests()
    {
        _host = new HeadlessHost(_world);
        var lockModel = new SceneObject("Lock");
        lockModel.AddComponent<MeshRenderer>().With("mesh", Shapes.Box(Vector3.One)).With("material", new Material());
        _inactiveIcon = new ModelIcon(lockModel, name: "Lock");
    }

    private (SceneObject root, Image icon) ButtonWithIcon(bool withButton, int inactiveIcons)
    {
        var template = new SceneObject("Buy");
        if (withButton) template.AddComponent<Button>();
        template.AddComponent<Image>().Texture = _active;
        var child = new SceneObject("Icon");
        child.Transform.SetParent(template.Transform, false);
        child.AddComponent<Image>().Texture = _active;
        // The array repeats one icon inactiveIcons times; with 0 it is empty, while the template
        // still has one child image to switch.
        var cell = new IconChangeCell { InactiveIcons = Enumerable.Repeat<ModelIcon?>(_inactiveIcon, inactiveIcons).ToArray() };
        template.AddComponent<ButtonActiveViewSetter>().With("_iconChangeCell", cell);
        // The setter's field is filled on the template before this call, so the copy starts out
        // configured.
        var root = _world.Instantiate(template);
        return (root, root.Transform.GetChild(0).SceneObject.GetComponent<Image>()!);
    }

    [Fact]
    public void Child_icons_follow_the_interactable_flag_but_the_buttons_own_image_does_not()
    {
        var (root, icon) = ButtonWithIcon(withButton: true, inactiveIcons: 1);
        var button = root.GetComponent<Button>()!;

        button.Interactable = false;
        _host.Frame();
        Assert.Same(Inactive, icon.Texture);
        Assert.Same(_active, root.GetComponent<Image>()!.Texture);

        button.Interactable = true;
        _host.Frame();
        Assert.Same(_active, icon.Texture);
    }

    [Fact]
    public void A_flip_and_back_within_one_frame_changes_nothing()
    {
        // With no inactive icon, a switch to the inactive look would throw, as the last test
        // shows, so this test passes only if no switch is attempted.
        var (root, icon) = ButtonWithIcon(withButton: true, inactiveIcons: 0);
        var button = root.GetComponent<Button>()!;

        button.Interactable = false;
        button.Interactable = true;
        _host.Frame();

        Assert.Same(_active, icon.Texture);
    }

    [Fact]
    public void Without_a_button_it_keeps_trying_and_takes_a_button_added_later()
    {
        var (root, icon) = ButtonWithIcon(withButton: false, inactiveIcons: 1);
        // Three frames pass with no Button on the root. The one added next is already
        // non-interactable when its first frame runs, so that single frame must both find it and
        // apply the inactive look.
        _host.RunFrames(3);
        Assert.Same(_active, icon.Texture);

        root.AddComponent<Button>().Interactable = false;
        _host.Frame();

        Assert.Same(Inactive, icon.Texture);
    }

    [Fact]
    public void Too_few_inactive_icons_fail_at_the_first_switch()
    {
        var (root, _) = ButtonWithIcon(withButton: true, inactiveIcons: 0);
        root.GetComponent<Button>()!.Interactable = false;

        var error = Assert.ThrowsAny<Exception>(() => _host.Frame());

        // The exception may arrive wrapped, so the message is taken from the inner one when there
        // is one.
        Assert.Contains("1 child images need as many inactive icons, 0 are set", (error.InnerException ?? error).Message);
    }
}
