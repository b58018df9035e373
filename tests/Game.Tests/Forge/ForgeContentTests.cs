/*
 * Checks that the shipped assets fit together, so that a content change that breaks casting or
 * icons fails here. One test samples each form's stencil with the same physics queries the pour
 * relies on; the other reads the pixels of the drawn icons through Opaque. Both take the recipes
 * from the SwordConfig that the loaded level provides, so ForgeLevel has to exist first.
 */
using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Forge;

/// <summary>The shipped forge content: forms, stencils, recipes and icons.</summary>
public sealed class ForgeContentTests : IDisposable
{
    private readonly ForgeLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Every_recipe_has_a_form_whose_stencil_the_samples_reach_and_whose_weapons_appear_over_it()
    {
        var creationData = _level.PlayerData.SwordCreationData;
        var templates = ConfigsRepository.FindConfig<SwordConfig>()!.Templates!;
        // Compares both key sets in sorted order, so a recipe without a form fails, and so does a
        // form without a recipe.
        Assert.Equal(templates.Keys.Order(), creationData.SwordCreateForms.Keys.Order());
        var physics = PhysicsWorld.For(_level.World);
        var fill = new StencilFill();
        foreach (var (kind, form) in creationData.SwordCreateForms)
        {
            // The form is activated before its stencil is sampled, so that the rays meet the form
            // of this kind.
            _level.Creator.ActivateSwordForm(kind);
            fill.Begin(form.StencilCollider!, physics, Layers.SwordStencil, 0.16f);
            Assert.True(fill.StencilPoints.Count >= 100, $"{kind}: only {fill.StencilPoints.Count} samples on the stencil");

            var place = form.StencilTransform!.Position;
            // The ray runs from 1 above the place to 1 below it and can hit stencil or form. A
            // form that covers the stencil there is hit first and fails the check for the same
            // collider.
            Assert.True(physics.Raycast(place + Vector3.UnitY, -Vector3.UnitY, out var hit, 2f, Layers.SwordStencil | Layers.SwordForm), $"{kind}: nothing under the weapons' place");
            Assert.Same(form.StencilCollider, hit.Collider);
            Assert.True(place.Y >= hit.Point.Y, $"{kind}: the weapons appear inside the stencil");
        }
    }

    [Fact]
    public void Each_kind_has_its_own_mesh_and_the_icon_table_draws_it_in_each_ores_colour()
    {
        var config = ConfigsRepository.FindConfig<SwordConfig>()!;
        var templates = config.Templates!.Values.ToList();
        Assert.Equal(4, templates.Select(t => t.MeshRenderer!.Mesh).Distinct().Count());
        foreach (var template in templates)
        {
            Assert.NotNull(template.DefaultIcon?.Texture);
            var icons = Enum.GetValues<OreType>().Select(ore => (RgbaTexture)config.GetSwordSprite(template.SwordType, ore)!).ToList();
            // The index serves as ore type, icon position and material position at once, so
            // SwordMaterials has to follow the order of the OreType values.
            for (var ore = 0; ore < icons.Count; ore++)
            {
                var expected = config.SwordMaterials[ore].Color;
                var pixels = Opaque(icons[ore]).ToList();
                Assert.True(pixels.Count > 200, $"{template.SwordType} in {(OreType)ore}: only {pixels.Count} pixels drawn");
                // Lit and shaded, the drawn pixels keep the material's hue: its strongest channel stays strongest.
                var mean = pixels.Aggregate(Vector3.Zero, (sum, c) => sum + new Vector3(c.R, c.G, c.B)) / pixels.Count;
                // Picks the channel as 0, 1 or 2, with ties going to the earlier one: (0.2, 0.5,
                // 0.5) gives 1. The remainder by 3 then reaches the other two, so 2 is compared
                // with 0 and 1.
                var strongest = expected.R >= expected.G && expected.R >= expected.B ? 0 : expected.G >= expected.B ? 1 : 2;
                Assert.True(mean[strongest] >= mean[(strongest + 1) % 3] && mean[strongest] >= mean[(strongest + 2) % 3], $"{template.SwordType} in {(OreType)ore}: mean {mean}");
            }
        }
    }

    private static IEnumerable<Engine.Mathematics.Color> Opaque(RgbaTexture texture)
    {
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y) is { A: > 0.5f } color) yield return color;
    }
}
