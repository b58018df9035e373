using System.Diagnostics.CodeAnalysis;

namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A base configuration whose designer field is private to it.</summary>
public abstract class TunedConfig : Asset
{
    [SuppressMessage("Style", "IDE1006", Justification = "Named as game classes name theirs, so the loader's mapping of \"baseSpeed\" onto it is checked.")]
    [Designer] private float _baseSpeed = 0;

    public float BaseSpeed => _baseSpeed;
}
