using Ingot.Engine.Mathematics;

namespace Ingot.Game.Mechanics;

public static class ColorExtensions
{
    /// <summary>The material properties that hold a material's main colour, in the order they are looked for.</summary>
    public static readonly string[] MainColorProperties = ["_Color", "_MainColor", "_BaseColor", "_FaceColor"];

    public static Color SetAlfa(this Color color, float alfa) => color.WithAlpha(alfa);
}
