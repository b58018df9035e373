using System.Numerics;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>
/// The forge played on the shipped level through player input by a player past the tutorial: carry ore to the pot,
/// choose knives, pour them by hand.
/// </summary>
public sealed class ForgeScenarioTests : IDisposable
{
    private const int ORE_CARRIED = 7;
    private readonly ForgeLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Ore_carried_to_the_pot_becomes_hand_cast_knives_on_the_forge_pile_and_the_empty_pot_hides_the_selection_point()
    {
        var level = _level;
        var pot = level.Pot;
        level.GiveOre(ORE_CARRIED);
        Assert.False(level.SelectPoint.PlayerTrigger!.SceneObject.ActiveSelf);

        // Step 1: walk onto the pot's pad; the carried ore flies in.
        level.WalkThrough(() => pot.Trigger.Trigger.Contains(level.Player), "the player at the pot",
            new Vector3(-3f, 0f, 6.5f), pot.Trigger.Trigger.Transform.Position);
        level.Host.RunUntil(() => pot.OreCount == ORE_CARRIED, 240, "all the carried ore in the pot");
        Assert.Equal(0, level.Data.OreStackRepository.GetOresCount(level.Player));
        Assert.True(level.SelectPoint.PlayerTrigger!.SceneObject.ActiveSelf, "the pot pays for a knife: the selection point shows");

        // Step 2: step onto the selection point; the carousel opens with the second recipe selected, locked.
        var select = UIManager.GetUIScreen<SwordSelectScreen>();
        level.WalkThrough(() => select.Screen!.ActiveSelf, "the selection screen",
            new Vector3(-2.9f, 0f, 5f), level.SelectPoint.Transform.Position);
        var selector = Bootstrap.Instance.GetSystem<SwordSelector>();
        Assert.Equal(SwordType.Sword, selector.GetSelectedSword().SwordType);
        Assert.False(select.CreateButton!.IsInteractable, "swords are locked for a player who has cast nothing");

        // Step 3: turn the carousel left to the knife and cast by hand.
        level.Tap(select.LeftButton!);
        Assert.Equal(SwordType.Knife, selector.GetSelectedSword().SwordType);
        Assert.Equal(["2", "6"], [select.CountPanelSwordCount!.Text, select.CountPanelResourceCount!.Text]);
        level.Tap(select.CreateButton!);
        Assert.False(select.Screen!.ActiveSelf);
        Assert.True(level.Creator.Pouring);
        Assert.False(level.Player.SceneObject.ActiveSelf, "the player hides during the pour");
        Assert.Equal(21, level.Data.CameraPresetsChangeData.GetVirtualCamera(CameraPresetType.Sword_Create_Follow).Priority);
        level.Host.RunSeconds(1.1f);

        // Step 4: drag the aim over every stencil point until the metal covers the stencil.
        var form = level.PlayerData.SwordCreationData.SwordCreateForms[SwordType.Knife];
        Assert.True(level.Creator.MetalStencils.StencilPoints.Count > 20, $"only {level.Creator.MetalStencils.StencilPoints.Count} stencil points");
        PourPlay.PourOverStencil(level.Host, level.Creator, form);
        Assert.False(level.Creator.Pouring);
        level.Host.RunUntil(() => level.Player.SceneObject.ActiveSelf, 90, "the player back after the pour");

        // Step 5: the knives cool, fly onto the forge pile and the casting ends.
        level.Host.RunUntil(() => level.PlayerData.SwordCreationData.ActiveCreationData is null, 60 * 15, "the end of the casting");
        var knife = level.PlayerData.SwordCreationData.SwordCreateForms[SwordType.Knife];
        var recipe = ConfigsRepository.FindConfig<SwordConfig>()!.Templates![SwordType.Knife];
        var expected = MathExtensions.ToInt(recipe.ManualCreationMultiplier * recipe.Price);
        Assert.Equal(2, level.Pile.PartsList.Count);
        Assert.All(level.Pile.PartsList, sword =>
        {
            Assert.Equal((SwordType.Knife, SwordCreationType.Manual, expected), (sword.SwordType, sword.CreationType, sword.CommonMoneyPrice));
            Assert.Same(level.Pile.Transform, sword.Transform.Parent);
        });
        Assert.Equal(2, level.PlayerData.SwordCreationData.GetSwordStatistic(SwordType.Knife).CreationsCount);
        Assert.Equal(ORE_CARRIED - 2 * recipe.Price, pot.OreCount);
        Assert.Equal(16, level.Data.CameraPresetsChangeData.GetVirtualCamera(CameraPresetType.Sword_Create_Follow).Priority);
        Assert.Empty(level.Creator.MetalStencils.Blobs);
        Assert.True(knife.Opened);

        // Step 6: one piece left pays for nothing: the selection point hides.
        Assert.False(level.SelectPoint.PlayerTrigger!.SceneObject.ActiveSelf);
        Assert.Empty(level.Log.Messages(Engine.Logging.LogLevel.Error));
    }
}
