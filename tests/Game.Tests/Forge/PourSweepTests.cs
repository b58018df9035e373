using Ingot.Engine.Logging;
using Ingot.Game.Forge;

namespace Ingot.Game.Tests.Forge;

/// <summary>
/// A person's hand pour: a zigzag across the mould at an ordinary drag speed, never hovering, fills every recipe's
/// stencil within 12 s on an upright phone-shaped window and on a wide desktop one.
/// </summary>
public sealed class PourSweepTests
{
    private const float GOAL_SECONDS = 12f;
    private const int ROWS = 4;

    [Theory]
    [InlineData(SwordType.Knife, 540, 960, 250f)]
    [InlineData(SwordType.Knife, 1280, 720, 600f)]
    [InlineData(SwordType.Sword, 540, 960, 600f)]
    [InlineData(SwordType.Sword, 1280, 720, 250f)]
    [InlineData(SwordType.Axe, 540, 960, 250f)]
    [InlineData(SwordType.Axe, 1280, 720, 600f)]
    [InlineData(SwordType.Poleaxe, 540, 960, 600f)]
    [InlineData(SwordType.Poleaxe, 1280, 720, 250f)]
    public void A_zigzag_at_an_ordinary_speed_fills_the_stencil_within_twelve_seconds_and_the_log_says_how_long(SwordType kind, int width, int height, float speed)
    {
        using var level = new ForgeLevel(width, height);
        var creation = level.PlayerData.SwordCreationData;
        var recipe = level.Recipe(kind);
        creation.UnlockRecipe(kind);
        level.FillPot(Enumerable.Repeat(1, recipe.Price).ToArray());
        var form = creation.SwordCreateForms[kind];

        // Step 1: the pour begins; the vessel flies over the mould for a second, as a person waits for it.
        creation.ActivateCreation(recipe, SwordCreationType.Manual, 1);
        Assert.True(level.Creator.Pouring);
        level.Host.RunSeconds(1f);

        // Step 2: the sweep, until the metal covers the stencil.
        var seconds = 1f + PourPlay.Sweep(level.Host, level.Creator, form, speed, ROWS, GOAL_SECONDS);
        var fill = level.Creator.MetalStencils;
        var bounds = form.StencilCollider!.Bounds;
        var bare = string.Join(", ", Enumerable.Range(0, fill.StencilPoints.Count).Where(i => !fill.IsCovered(i)).Take(10).Select(i => fill.StencilPoints[i] - new System.Numerics.Vector2(bounds.Center.X, bounds.Center.Z)));
        Assert.False(level.Creator.Pouring, $"{kind} at {width}x{height}, {speed} px/s: {fill.UncoveredCount} of {fill.StencilPoints.Count} points bare after {seconds:0.0} s: {bare}");
        Assert.True(seconds <= GOAL_SECONDS, $"{kind} took {seconds:0.0} s");

        // Step 3: the log gives the pour's time.
        var line = Assert.Single(level.Log.Messages(LogLevel.Info), m => m.StartsWith("Hand pour of", StringComparison.Ordinal));
        Assert.Matches($"^Hand pour of {kind} filled in [0-9]+\\.[0-9] s\\.$", line);
        Assert.InRange(float.Parse(line.Split(' ')[6], System.Globalization.CultureInfo.InvariantCulture), seconds - 0.2f, seconds + 0.1f);
    }
}
