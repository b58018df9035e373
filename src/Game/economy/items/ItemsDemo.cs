/*
 * Loads an inventory from its save, binds the item configs and wires three buttons that add stone,
 * add wood or craft a pickaxe. Update enables the craft button only while the inventory covers the
 * recipe, and OnDestroy writes the inventory back.
 */
using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>A self-contained demonstration of the inventory: gather stone and wood, craft a pickaxe. Saved under its own key.</summary>
public sealed class ItemsDemo : Behaviour
{
    private static readonly string saveKey = "items.demo";
    private static readonly string resourcesPath = "ItemsDemo";

    [Designer] private Button? getStoneButton = null;
    [Designer] private Button? getWoodButton = null;
    [Designer] private Button? craftPickaxeButton = null;
    [Designer] private Item stone = new();
    [Designer] private Item wood = new();
    [Designer] private Item pick = new();
    [Designer] private Item[] requiredToGetPick = [];

    private ItemsInventory inventory = new();
    /// <summary>
    /// Set last in Start, so that if Start never ran or threw, OnDestroy does not overwrite the
    /// save with the empty inventory.
    /// </summary>
    private bool isInited;

    public ItemsInventory Inventory => inventory;

    protected override void Start()
    {
        inventory = SaveExtension.Load(saveKey, new ItemsInventory());
        inventory.Init(ItemConfigFolder.Load(resourcesPath));
        getStoneButton?.AddListener(() => inventory.Add(stone));
        getWoodButton?.AddListener(() => inventory.Add(wood));
        craftPickaxeButton?.AddListener(CraftPickaxe);
        isInited = true;
    }

    protected override void Update()
    {
        // An empty recipe counts as covered, because All is true for no items.
        if (isInited && craftPickaxeButton is not null) craftPickaxeButton.Interactable = inventory.IsEnough(requiredToGetPick);
    }

    protected override void OnDestroy()
    {
        if (isInited) SaveExtension.Save(inventory, saveKey);
    }

    /// <summary>
    /// Makes no check of its own and relies on Update having disabled the button while the recipe
    /// is short.
    /// </summary>
    private void CraftPickaxe()
    {
        inventory.Subtract(requiredToGetPick);
        inventory.Add(pick);
    }
}
