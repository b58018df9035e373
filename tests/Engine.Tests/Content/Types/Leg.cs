namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A plain data class with a required public field and one that may be left out.</summary>
public sealed class Leg
{
    [Designer(Required = true)] public float Length;
    public string Note = "";
}
