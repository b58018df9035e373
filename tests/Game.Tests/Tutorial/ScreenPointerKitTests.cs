using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>
/// The level's pieces that no game flow drives: the screen-pointer kit made from the repository's template, the
/// general resources screen with its system, and the see-through materials.
/// </summary>
public sealed class ScreenPointerKitTests : IDisposable
{
    private readonly MainSceneSession _game = new(warmUpFrames: 3);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_pooled_pointer_from_the_repository_template_is_shown_on_the_pointers_screen_with_its_count_and_goes_back_to_the_pool()
    {
        var factory = Bootstrap.Instance.GetSystem<PointerPoolInitializer>();
        var pool = new Pool<UIPointer>(factory.Create, capacity: 1, expandable: true);
        var screen = UIManager.GetUIScreen<PointersScreen>();

        // Step 1: a pointer handed out is active; filed on the open screen under its type, it shows under the screen's parent.
        screen.Open();
        var pointer = pool.ExtractElement();
        Assert.True(pointer.SceneObject.ActiveSelf, "step 1: a pointer handed out is shown");
        pointer.SetPointerType(UIPointerType.Enemy_Base);
        pointer.SetCount(3);
        screen.AddPointer(pointer);
        Assert.Equal("x3", pointer.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal([pointer], screen.GetPointers(UIPointerType.Enemy_Base));
        Assert.Equal("Pointers", pointer.Transform.Parent?.SceneObject.Name);
        Assert.True(pointer.SceneObject.ActiveInHierarchy, "step 1: the pointer shows on the screen");

        // Step 2: taken off the screen and returned, the pool hides it and hands the same one out next.
        Assert.Same(pointer, screen.RemovePointer(pointer));
        Assert.Empty(screen.GetPointers(UIPointerType.Enemy_Base));
        Assert.Null(pointer.Transform.Parent);
        pointer.Return();
        Assert.False(pointer.SceneObject.ActiveSelf, "step 2: a returned pointer is hidden");
        Assert.Same(pointer, pool.ExtractElement());
    }

    [Fact]
    public void The_resources_screen_is_in_the_level_closed_bound_to_its_system_and_shows_a_count_in_its_cell()
    {
        var screen = UIManager.GetUIScreen<GameResourcesScreen>();
        Assert.NotNull(Bootstrap.Instance.GetSystem<GameResourcesDisplayUpdater>());
        Assert.False(screen.Screen!.ActiveInHierarchy, "it covers nothing of the HUD");

        screen.SetResourceCount(ResourceID.Money, 12);

        var money = screen.GetComponentsInChildren<ResourceUICell>(includeInactive: true).Single(c => c.ResourceID == ResourceID.Money);
        Assert.Equal("12", money.GetComponentInChildren<UIText>(includeInactive: true)!.Text);
    }

    [Fact]
    public void The_repository_holds_the_two_see_through_materials()
    {
        var materials = ConfigsRepository.FindConfig<MaterialsConfig>()!;

        Assert.True(materials.ShipTransparent.IsTransparent);
        Assert.True(materials.HouseTransparent.IsTransparent);
    }
}
