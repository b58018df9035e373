using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.UI;
using Ingot.Game.Forge;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Mining;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>Weapon icons, and the panels and icons of screens not yet shown, are drawn while the level loads, never in a frame of play.</summary>
public sealed class IconPreparationTests
{
    /// <summary>Less than one icon's render buffers: an icon rendered in a frame allocates well over a megabyte.</summary>
    private const long MOST_BYTES_IN_A_FRAME = 1024 * 1024;

    /// <summary>The most any one whole frame allocated on the main thread, from one Update to the next.</summary>
    private sealed class FrameAllocationWatch : Behaviour
    {
        private long _last = -1;
        public long Worst { get; private set; }

        protected override void Update()
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (_last >= 0) Worst = Math.Max(Worst, now - _last);
            _last = now;
        }
    }

    [Fact]
    public void Every_weapon_icon_is_drawn_at_load_so_drilling_filling_the_pot_and_opening_the_carousel_draw_none()
    {
        using var level = new ForgeLevel();
        var config = ConfigsRepository.FindConfig<SwordConfig>()!;
        var icons = config.Icons.SelectMany(row => row.Icons).Concat(config.Templates!.Values.Select(t => t.DefaultIcon!));
        var waiting = icons.Where(icon => !icon.IsRendered).Select(icon => icon.Name).ToList();
        Assert.True(waiting.Count == 0, $"step 1, the level has loaded: icons not drawn yet: {string.Join(", ", waiting)}");

        var watch = level.World.Add(new SceneObject("Allocation watch")).AddComponent<FrameAllocationWatch>();
        level.Session.CollectOre(7);
        level.WalkThrough(() => level.Pot.Trigger.Trigger.Contains(level.Player), "step 3, the player at the pot",
            new Vector3(-3f, 0f, 6.5f), level.Pot.Trigger.Trigger.Transform.Position);
        level.Host.RunUntil(() => level.Pot.OreCount == 7, 240, "step 4, the carried ore in the pot");
        var select = UIManager.GetUIScreen<SwordSelectScreen>();
        level.WalkThrough(() => select.Screen!.ActiveSelf, "step 5, the carousel open",
            new Vector3(-2.9f, 0f, 5f), level.SelectPoint.Transform.Position);
        level.Host.Frame();
        Assert.True(watch.Worst < MOST_BYTES_IN_A_FRAME, $"step 6, the ore drilled, thrown in and the carousel opened: one frame allocated {watch.Worst} bytes");
    }

    [Fact]
    public void The_panels_and_icons_of_screens_not_yet_shown_are_drawn_as_the_level_starts()
    {
        using var level = new ForgeLevel();
        var makers = level.World.FindAll<IPictureMaker>(includeInactive: true).Cast<Behaviour>().ToList();
        Assert.Contains(makers, maker => !maker.SceneObject.ActiveInHierarchy);

        var bare = makers.Where(maker => maker.GetComponent<Image>() is { Texture: null }).Select(maker => maker.SceneObject.Name);

        Assert.Empty(bare);
    }
}
