using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mechanics;

public static class ColorExtensions
{
    /// <summary>The material properties that hold a material's main colour, in the order they are looked for.</summary>
    public static readonly string[] MainColorProperties = ["_Color", "_MainColor", "_BaseColor", "_FaceColor"];

    public static Color SetAlfa(this Color color, float alfa) => color.WithAlpha(alfa);

    /// <summary>The colour of the first main colour property the material has; white if it has none.</summary>
    public static Color GetMainColor(this Material material)
    {
        foreach (var property in MainColorProperties)
            if (material.HasProperty(property)) return material.GetColor(property);
        return Color.White;
    }

    /// <summary>Sets <paramref name="color"/> on every main colour property the material has.</summary>
    public static void SetMainColor(this Material material, Color color)
    {
        foreach (var property in MainColorProperties)
            if (material.HasProperty(property)) material.SetColor(property, color);
    }
}
