/*
 * Checks who shares a material and who owns a copy. Renderers can point at the same material until
 * Material is read on one of them, which gives that renderer its own copy. Later writes go to the
 * copy, while other renderers and the shared asset keep their values. Clone gives the same
 * independence for textures, keywords and tags.
 */
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Renderer_material_is_an_own_copy_made_on_first_use()
    {
        var shared = new Material { Name = "Gold", Color = Color.Yellow };
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading the property is what makes the copy; the second read below returns the same one.
        var own = a.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // Set under one name and read below as "_Color": both names reach the same base colour.
        own.SetColor("_BaseColor", Color.Red);
        own.SetFloat("_EffectAmount", 0.5f);

        Assert.Equal(Color.Yellow, shared.Color);
        Assert.False(shared.HasProperty("_EffectAmount"));
        Assert.Same(shared, b.DrawMaterial);
        // Once the copy exists, SharedMaterial returns it as well, so the old asset can no longer
        // be reached through this renderer.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, a.DrawMaterial!.GetColor("_Color"));

        // Assigning a shared material replaces the renderer's own copy.
        a.SharedMaterial = shared;
        Assert.Same(shared, a.DrawMaterial);
    }

    [Fact]
    public void Template_copies_share_the_material_asset()
    {
        var world = new World();
        var shared = new Material { Name = "Ore" };
        var template = new SceneObject("Ore");
        template.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var copy = world.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.SharedMaterial);
        // The read of Material makes a copy first, so blue does not reach the asset, which stays
        // white.
        copy.Material!.Color = Color.Blue;
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void Properties_keywords_and_tags_are_copied_independently()
    {
        var texture = new RenderTexture8(4, 4);
        var original = new Material();
        original.SetTexture("_Indentmap", texture);
        original.SetColor("_EmissionColor", Color.Green);
        original.EnableKeyword("GLOW");
        // Enabled twice on purpose: the keyword must be stored once, or Assert.Single below fails.
        original.EnableKeyword("GLOW");
        original.SetTag("RenderType", "Opaque");

        var clone = original.Clone();
        clone.DisableKeyword("GLOW");
        clone.SetTexture("_Indentmap", null);
        clone.SetTag("RenderType", "Transparent");

        Assert.Single(original.keywords);
        Assert.True(original.IsKeywordEnabled("GLOW"));
        Assert.Same(texture, original.GetTexture("_Indentmap"));
        Assert.Null(clone.GetTexture("_Indentmap"));
        Assert.Equal(Color.Green, clone.GetColor("_EmissionColor"));
        Assert.Equal("Opaque", original.GetTag("RenderType"));
        Assert.Equal("none", original.GetTag("Queue", "none"));
    }

    [Fact]
    public void Blend_weight_is_clamped()
    {
        var renderer = new SceneObject().AddComponent<MeshRenderer>();
        // Weights are held between 0 and 1, so 1.7 becomes 1 and -1 becomes 0.
        renderer.BlendShapeWeight = 1.7f;
        Assert.Equal(1f, renderer.BlendShapeWeight);
        renderer.BlendShapeWeight = -1f;
        Assert.Equal(0f, renderer.BlendShapeWeight);
    }
}
