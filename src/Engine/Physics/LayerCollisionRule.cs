namespace Ingot.Engine.Physics;

/// <summary>One entry of the layer collision matrix: two layer names that do not touch each other.</summary>
[Serializable]
public sealed class LayerCollisionRule
{
    [Designer] public string First = "";
    [Designer] public string Second = "";
}
