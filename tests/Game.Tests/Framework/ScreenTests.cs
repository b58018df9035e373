/*
 * Checks how a screen shows and hides its panel and listed elements, and how UIManager registers,
 * closes and opens screens. The first two tests build a bare World and call the screen directly.
 * The other two fill a FrameworkScene first and then call Start, because screens are collected and
 * closed at that point. xUnit makes a new instance of the class for each test, so no test sees
 * another's folder or scene.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class ScreenTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FrameworkScene scene;

    public ScreenTests() => scene = new FrameworkScene(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Open_hides_its_listed_elements_and_close_shows_the_others_whatever_the_designer_flags()
    {
        var world = new World();
        var root = world.CreateObject("Screen");
        var panel = world.CreateObject("Panel", root.Transform);
        var hud = world.CreateObject("Hud");
        var hint = world.CreateObject("Hint");
        // Starts inactive, so finding it active after Close proves that Close switched it on.
        hint.SetActive(false);
        var screen = root.AddComponent<OtherScreen>();
        screen.Screen = panel;
        screen.ElementsToHideOnOpen = [hud];
        screen.ElementsToShowOnHide = [hint];

        screen.Close();
        Assert.Equal((false, true, true), (panel.ActiveSelf, hud.ActiveSelf, hint.ActiveSelf));
        screen.Open();
        // The hint stays active: Open hides only its own list and does not undo what Close showed.
        Assert.Equal((true, false, true), (panel.ActiveSelf, hud.ActiveSelf, hint.ActiveSelf));
    }

    [Fact]
    public void A_screen_can_take_its_first_child_as_its_screen()
    {
        var root = new SceneObject("Screen");
        var first = FrameworkScene.Child(root, "First");
        FrameworkScene.Child(root, "Second");
        var screen = root.AddComponent<OtherScreen>();
        screen.GetScreenFromChild = true;
        // The children and the flag are in place before the world receives the object.
        new World().Add(root);

        screen.Close();

        Assert.Same(first, screen.Screen);
        Assert.False(first.ActiveSelf);
    }

    [Fact]
    public void The_manager_closes_every_active_screen_at_start_and_ignores_inactive_ones()
    {
        scene.State(GameStateID.Game);
        var off = scene.Screen<StatsScreen>("Off");
        var manual = scene.Screen<OtherScreen>("Manual");
        off.SceneObject.SetActive(false);
        scene.Start();

        // The panel is still open because the start passed this screen by: no closing, no
        // subscription and no entry for GetUIScreen to find.
        Assert.True(off.Screen!.ActiveSelf);
        Assert.Equal(0, off.Subscriptions);
        Assert.Throws<KeyNotFoundException>(() => UIManager.GetUIScreen<StatsScreen>());
        Assert.False(manual.Screen!.ActiveSelf);

        UIManager.OpenScreen<UIScreen>(typeof(OtherScreen));
        Assert.True(manual.Screen.ActiveSelf);
        // Entering the state again closes the screen, which was opened by hand and is bound to no
        // state.
        scene.Bootstrap.ChangeGameState(GameStateID.Game);
        Assert.False(manual.Screen.ActiveSelf);
        // Opening a class that was not registered does nothing here, while GetUIScreen throws for
        // the same class.
        UIManager.OpenScreen<UIScreen>(typeof(StatsScreen));
        Assert.Same(manual, UIManager.GetUIScreen<OtherScreen>());
    }

    [Fact]
    public void Two_screens_of_one_class_stop_the_start()
    {
        scene.State(GameStateID.Game);
        scene.Screen<StatsScreen>("Stats");
        scene.Screen<StatsScreen>("Stats again");

        var error = Assert.Throws<InvalidOperationException>(() => scene.Start());

        Assert.Contains("'UI/Stats again'", error.Message);
    }
}
