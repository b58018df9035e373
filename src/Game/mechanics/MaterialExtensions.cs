/*
 * Each method treats the RenderType tag as the record of the material's current mode: it returns
 * early if the tag already matches, otherwise it rewrites the tag, blend factors, depth writing
 * and keywords. Both write the same set of properties, so either mode fully replaces the other.
 */
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mechanics;

/// <summary>Switches a material between opaque and fading blending. The engine's materials have no render queue to set.</summary>
public static class MaterialExtensions
{
    private const string RENDER_TYPE = "RenderType";

    public static void ToOpaqueMode(this Material material)
    {
        if (material.GetTag(RENDER_TYPE) == "") return;
        material.SetTag(RENDER_TYPE, "");
        material.SetFloat("_SrcBlend", 1f);
        material.SetFloat("_DstBlend", 0f);
        material.SetFloat("_ZWrite", 1f);
        material.DisableKeyword("_ALPHATEST_ON");
        material.DisableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
    }

    public static void ToFadeMode(this Material material)
    {
        // Only the tag is compared, so blend settings changed elsewhere on a material already
        // tagged Fade are not reapplied.
        if (material.GetTag(RENDER_TYPE) == "Fade") return;
        material.SetTag(RENDER_TYPE, "Fade");
        material.SetFloat("_SrcBlend", 5f);
        material.SetFloat("_DstBlend", 10f);
        material.SetFloat("_ZWrite", 0f);
        material.DisableKeyword("_ALPHATEST_ON");
        material.EnableKeyword("_ALPHABLEND_ON");
        material.DisableKeyword("_ALPHAPREMULTIPLY_ON");
    }
}
