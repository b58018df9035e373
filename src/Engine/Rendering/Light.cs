/*
 * Carries a directional light's settings and reports the light to its world's Renderables whenever
 * it is enabled or disabled, the two calls forming a pair.
 */
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward; the renderer uses the first enabled one.</summary>
public sealed class Light : Behaviour
{
    [Designer] public Color color = Color.White;
    [Designer(Min = 0, Max = 100)] public float intensity = 1f;
    [Designer] public bool shadows = true;

    public Color Color { get => color; set => color = value; }
    /// <summary>
    /// Stores the value unclamped; the 0 to 100 range sits only on the field's attribute.
    /// </summary>
    public float Intensity { get => intensity; set => intensity = value; }
    public bool Shadows { get => shadows; set => shadows = value; }
    /// <summary>
    /// Read from the transform on each access, so turning the object turns the light.
    /// </summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Renderables.For(World!).Enabled(this);
    protected internal override void OnDisable() => Renderables.For(World!).Disabled(this);
}
