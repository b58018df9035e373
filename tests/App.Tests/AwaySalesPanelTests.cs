using Ingot.Game.Forge;
using Ingot.Game.Shop;
using Ingot.Game.Tests;

namespace Ingot.App.Tests;

/// <summary>The panel of sales while away, drawn by the real window from a save made ten minutes earlier.</summary>
public sealed class AwaySalesPanelTests
{
    [XvfbFact]
    public void A_sale_of_every_kind_is_written_inside_the_panel_and_not_past_the_screen_s_sides()
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        // Step 1: a game saved ten minutes ago by its clock, two of each kind in the shop's stock.
        using (var first = new MainSceneSession(data, clock: new ShiftedClock(TimeSpan.FromMinutes(-10))))
        {
            first.World.FindFirst<CustomerSpawner>()!.SceneObject.SetActive(false);
            var stock = first.World.FindFirst<ShopSwordWarehouse>()!;
            foreach (var kind in Enum.GetValues<SwordType>())
                for (var i = 0; i < 2; i++)
                {
                    var sword = SwordFactory.Instance.CreateSword(kind);
                    sword.CommonMoneyPrice = 10;
                    stock.AddPart(sword);
                }
            first.World.SendApplicationQuit();
        }

        // Step 2: the window starts on that save, and the panel says what went.
        var shot = Path.Combine(folder.Path, "away.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--screenshot", shot, "--frames", "20", "--size", "540x960", "--no-audio", "--seed", "1", "--data-dir", data]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);
        static bool White((byte R, byte G, byte B) c) => c is { R: > 240, G: > 240, B: > 240 };
        Assert.True(WindowSmokeTests.Count(image, 60, 280, 480, 360, White) > 300, "The panel's white text should show.");

        // Step 3: the panel spans x 45 to 495 at this size; beside it, over the text's rows, no white text shows.
        Assert.True(WindowSmokeTests.Count(image, 0, 280, 40, 360, White) < 5, "Text shows left of the panel.");
        Assert.True(WindowSmokeTests.Count(image, 500, 280, 540, 360, White) < 5, "Text shows right of the panel.");
    }
}
