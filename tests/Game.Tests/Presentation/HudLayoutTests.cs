/*
 * Checks where the level's HUD panels land on screen at several window sizes. A session is started
 * with the window size already set, the rectangles are read from the live scene by path or through
 * the screen objects, and a shared check requires that they stay inside the window and do not
 * overlap. One test changes the size while the level runs, and another projects the casting form
 * through the camera to compare it with the panels. Rectangles are read after frames have run,
 * because layout and opening animations need them.
 */
using System.Drawing;
using System.Numerics;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Ingot.Game.Presentation;
using Ingot.Engine;
using Ingot.Engine.Mathematics;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The heads-up panels of the shipped level as laid out on an upright phone window, on desktop windows and on a wide one.</summary>
public sealed class HudLayoutTests
{
    /// <summary>
    /// Two upright sizes and two wide ones, so the layout tests that use them cover both
    /// arrangements of the HUD.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 400, 960 }, { 960, 640 }, { 1920, 1080 } };

    /// <summary>
    /// The size is written before the level loads, so the first layout already uses it, and 30
    /// frames pass before a test reads anything.
    /// </summary>
    private static MainSceneSession Session(int width, int height) => new(beforeLoad: runtime =>
    {
        runtime.World.Screen.Width = width;
        runtime.World.Screen.Height = height;
    }, warmUpFrames: 30);

    /// <summary>
    /// A path that finds nothing throws with the path in the message, so a renamed element is
    /// reported by name and not as a null reference.
    /// </summary>
    private static RectangleF Rect(MainSceneSession session, string path) =>
        (session.World.Find(path) ?? throw new InvalidOperationException($"No {path} in the level.")).GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>The mission panel's rectangle once it has scaled in.</summary>
    private static RectangleF MissionPanel(MainSceneSession session)
    {
        // The scale must be exactly one before the rectangle is read. A panel still growing would
        // be measured at a passing size, and an overlap could be missed.
        var panel = UIManager.GetUIScreen<Ingot.Game.Missions.MissionScreen>().ProgressPanel;
        session.WaitUntil(() => panel.IsActive && panel.Transform.LocalScale == Vector3.One, "the mission panel shown");
        return Rect(session, "UI/MissionScreen/Screen/Progress");
    }

    private static void AssertApart(IReadOnlyList<(string Name, RectangleF Rect)> panels, int width, int height)
    {
        // The window starts at (0, 0). Contains accepts a panel that touches an edge, so a panel
        // flush with the border passes.
        var screen = new RectangleF(0, 0, width, height);
        foreach (var (name, rect) in panels)
            Assert.True(screen.Contains(rect), $"{name} at {rect} leaves the {width}x{height} window");
        // Starting j at i + 1 compares each pair once and no panel with itself. Panels that merely
        // share an edge do not intersect: one ending at x = 100 and the next starting there pass.
        for (var i = 0; i < panels.Count; i++)
            for (var j = i + 1; j < panels.Count; j++)
                Assert.False(panels[i].Rect.IntersectsWith(panels[j].Rect),
                    $"{panels[i].Name} at {panels[i].Rect} overlaps {panels[j].Name} at {panels[j].Rect} on {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_counters_buttons_open_settings_and_mission_panel_keep_apart(int width, int height)
    {
        using var session = Session(width, height);
        var settings = UIManager.GetUIScreen<SettingsUIScreen>();
        // The settings panel is opened first because it takes up room only while shown. The second
        // of running time that follows lets it settle before it is measured.
        session.Tap(settings.SettingsButton!);
        session.Host.Frame();
        Assert.True(settings.SettingsButtonsPanel!.ActiveSelf, "the gear opens the settings panel");
        session.Host.RunSeconds(1f);

        AssertApart([
            ("the money counter", Rect(session, "UI/StatsUIScreen/Screen/Money")),
            ("the bag counter", Rect(session, "UI/StatsUIScreen/Screen/Bag")),
            ("the pause button", Rect(session, "UI/PauseUIScreen/PauseButton")),
            ("the gear", Rect(session, "UI/SettingsUIScreen/Screen/Gear")),
            ("the settings panel", Rect(session, "UI/SettingsUIScreen/Screen/Panel")),
            ("the mission panel", MissionPanel(session)),
        ], width, height);
    }

    [Fact]
    public void Turning_the_window_wide_and_back_moves_the_mission_panel_into_the_top_row_and_back()
    {
        using var session = Session(540, 960);
        // The upright rectangle is kept for two uses: it must lie below the bag counter now, and
        // the panel must return to it at the end.
        var upright = MissionPanel(session);
        var money = Rect(session, "UI/StatsUIScreen/Screen/Money");
        var bag = Rect(session, "UI/StatsUIScreen/Screen/Bag");
        Assert.True(upright.Top >= bag.Bottom, $"upright, the panel at {upright} lies below the counters");

        (session.World.Screen.Width, session.World.Screen.Height) = (960, 640);
        // The new size needs frames to reach the layout, so the old rectangles would still be read
        // without this. MissionPanel then waits for the full scale again.
        session.Host.RunFrames(2);
        var wide = MissionPanel(session);
        money = Rect(session, "UI/StatsUIScreen/Screen/Money");
        // A top edge above the counter's bottom edge puts the panel in the same row, and a left
        // edge at or past the counter's right edge puts it beside the counter.
        Assert.True(wide.Top < money.Bottom && wide.Left >= money.Right, $"wide, the panel at {wide} stands in the counters' row, right of them");

        (session.World.Screen.Width, session.World.Screen.Height) = (540, 960);
        session.Host.RunFrames(2);
        // The comparison is exact, so a layout that drifts a little on each change of size fails
        // here.
        Assert.Equal(upright, MissionPanel(session));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void During_a_hand_pour_no_panel_covers_the_mould_and_the_pour_hint_traces_over_the_form(int width, int height)
    {
        using var level = new Forge.ForgeLevel(width, height);
        level.FillPot(1, 1, 1);
        var creation = level.PlayerData.SwordCreationData;
        creation.IncrementSwordCount(SwordType.Knife, 1);
        creation.ActivateCreation(level.Recipe(SwordType.Knife), SwordCreationType.Manual, 1);
        // The pour needs time to start. The assertion after it makes sure the panels are measured
        // during a pour and not on an idle forge.
        level.Host.RunSeconds(2f);
        Assert.True(level.Creator.Pouring, "the hand pour runs");
        var form = creation.SwordCreateForms[SwordType.Knife];
        var camera = Camera.Main!;
        // Two world boxes are projected: the stencil's must stay free of panels, and the form's is
        // the area the finger hint has to keep to.
        var stencil = OnScreen(camera, form.StencilCollider!.Bounds);
        var plate = OnScreen(camera, form.Form!.Bounds);
        var screen = UIManager.GetUIScreen<SwordCreateScreen>();
        RectangleF Of(SceneObject element) => element.GetComponent<RectTransform>()!.ScreenRect;

        // For the fill bar the parent of the fill element is measured, so the check covers the
        // bar's holder and not the fill alone.
        AssertApart([
            ("the mould's stencil", stencil),
            ("the mission panel", MissionPanel(level.Session)),
            ("the fill bar", Of(screen.FillBar!.SceneObject.Transform.Parent!.SceneObject)),
            ("the pour hint", Rect(level.Session, "UI/SwordCreateScreen/Screen/Hint")),
            ("the auto button", Of(screen.AutoCreateButton!.SceneObject)),
        ], width, height);

        var finger = UIManager.GetUIScreen<Ingot.Game.Tutorial.TutorialScreen>().InfinityFinger;
        finger.SetActive(true);
        // Samples are taken every 5 frames, 28 in all over 140 frames, so the hint is checked
        // along its path and not just at its start.
        for (var frame = 0; frame < 140; frame += 5)
        {
            level.Host.RunFrames(5);
            var at = Of(finger);
            // The middle of the finger is what must stay on the form; its edges may reach past it.
            var centre = new PointF(at.X + at.Width / 2f, at.Y + at.Height / 2f);
            Assert.True(plate.Contains(centre), $"the finger hint at {centre} is off the casting form at {plate} on {width}x{height}");
        }
    }

    /// <summary>The screen rectangle around a world box as the camera sees it.</summary>
    private static RectangleF OnScreen(Camera camera, Bounds box)
    {
        // The limits start reversed, so the first corner projected replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the corner number choose the sides of the box: 5 is binary 101 and
            // gives (1, -1, 1). Counting from 0 to 7 visits the eight corners once each.
            var sign = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            var point = camera.WorldToScreenPoint(box.Center + sign * box.Extents);
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }
        // The rectangle is upright on screen, so for a box seen at an angle it can be larger than
        // the outline of the box itself.
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
