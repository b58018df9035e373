using System.Drawing;
using System.Numerics;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>The screen over a hand pour keeps its panels off the mould, on an upright phone window and on wide desktop ones.</summary>
public sealed class PourScreenLayoutTests
{
    /// <summary>The screen rectangle the camera draws a world box in: the bounds of its eight projected corners.</summary>
    private static RectangleF ScreenRect(Engine.Mathematics.Bounds box)
    {
        var corners = (from x in new[] { box.Min.X, box.Max.X }
                       from y in new[] { box.Min.Y, box.Max.Y }
                       from z in new[] { box.Min.Z, box.Max.Z }
                       select PourPlay.ScreenPoint(new Vector3(x, y, z))).ToList();
        float left = corners.Min(c => c.X), top = corners.Min(c => c.Y);
        return new RectangleF(left, top, corners.Max(c => c.X) - left, corners.Max(c => c.Y) - top);
    }

    [Theory]
    [InlineData(SwordType.Knife, 540, 960)]
    [InlineData(SwordType.Sword, 540, 960)]
    [InlineData(SwordType.Poleaxe, 540, 960)]
    [InlineData(SwordType.Sword, 1280, 720)]
    [InlineData(SwordType.Axe, 1280, 720)]
    [InlineData(SwordType.Sword, 1920, 1080)]
    [InlineData(SwordType.Poleaxe, 1920, 1080)]
    [InlineData(SwordType.Knife, 960, 640)]
    public void The_fill_bar_hint_and_finish_button_stay_off_the_mould(SwordType kind, int width, int height)
    {
        using var level = new ForgeLevel(width, height);
        var creation = level.PlayerData.SwordCreationData;
        var recipe = level.Recipe(kind);
        creation.UnlockRecipe(kind);
        level.FillPot(Enumerable.Repeat(1, recipe.Price).ToArray());
        creation.ActivateCreation(recipe, SwordCreationType.Manual, 1);

        // Long enough for the view to settle on the casting table and the finish button to show.
        level.Host.RunSeconds(9f);
        var screen = UIManager.GetUIScreen<SwordCreateScreen>();
        Assert.True(screen.AutoCreateButton!.SceneObject.ActiveInHierarchy, "the finish button shows after a few seconds of pouring");
        var mould = ScreenRect(creation.SwordCreateForms[kind].Form!.Bounds);
        foreach (var name in new[] { "Fill", "Hint", "AutoCreate" })
        {
            var panel = level.World.Find($"UI/SwordCreateScreen/Screen/{name}")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(new RectangleF(0, 0, width, height).Contains(panel), $"{name} at {panel} leaves the {width}x{height} window");
            Assert.False(panel.IntersectsWith(mould), $"{name} at {panel} covers the {kind} mould at {mould} on {width}x{height}");
        }
    }
}
