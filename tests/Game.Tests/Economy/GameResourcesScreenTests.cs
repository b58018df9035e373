/*
 * Tests the resource screen and its cells as components built by hand in a bare world, with their
 * fields bound by name. Subscribe checks the configured cells, and counts are then routed to a
 * cell by resource id. Each cell writes to its own text component, which the tests look up to read
 * the result.
 */
using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

public class GameResourcesScreenTests
{
    private readonly World _world = new() { RethrowHookErrors = true };

    /// <summary>
    /// Filled by Cell, so that Count can find the text component bound to a given cell.
    /// </summary>
    private readonly Dictionary<ResourceUICell, UIText> _texts = [];

    private ResourceUICell Cell(ResourceID id)
    {
        var text = _world.CreateObject(id + " count").AddComponent<UIText>();
        var cell = _world.CreateObject(id.ToString()).AddComponent<ResourceUICell>().With("_resourceID", id).With("_countText", text);
        _texts[cell] = text;
        return cell;
    }

    private string Count(ResourceUICell cell) => _texts[cell].Text;

    [Fact]
    public void Counts_go_to_the_cell_of_their_resource_and_nowhere_without_one()
    {
        var material = Cell(ResourceID.Material);
        var screen = _world.CreateObject("Resources").AddComponent<GameResourcesScreen>().With("_resourcesCells", new[] { material });
        screen.Subscribe();

        screen.SetResourceCount(ResourceID.Material, 7);
        // No cell shows Money, so this count must be dropped without an exception and without
        // reaching the Material cell.
        screen.SetResourceCount(ResourceID.Money, 9);

        Assert.Equal("7", Count(material));
    }

    [Fact]
    public void Two_cells_for_one_resource_are_a_configuration_error()
    {
        var screen = _world.CreateObject("Resources").AddComponent<GameResourcesScreen>()
            .With("_resourcesCells", new[] { Cell(ResourceID.Money), Cell(ResourceID.Money) });

        var error = Assert.Throws<InvalidOperationException>(screen.Subscribe);

        Assert.Contains("two resource cells for Money", error.Message);
    }

    [Fact]
    public void A_cell_takes_the_pairs_rounded_amount_and_keeps_its_icon_when_none_is_given()
    {
        var icon = new Ingot.Game.Tests.Presentation.BlankTexture("coin");
        var image = _world.CreateObject("Icon").AddComponent<Image>();
        image.Texture = icon;
        var cell = Cell(ResourceID.Material).With("_iconImage", image);

        // The cell starts as Material and takes over the pair's id; 2.5 rounds to the even 2. The
        // pair brings no icon, so the texture set above has to survive.
        cell.SetData(new ResourceSpan.Pair(ResourceID.Money, 2.5f));

        Assert.Equal(("2", ResourceID.Money), (Count(cell), cell.ResourceID));
        Assert.Same(icon, image.Texture);
    }
}
