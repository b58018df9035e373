namespace Ingot.Engine.Tests.Content.Types;

/// <summary>A base configuration whose designer field is private to it.</summary>
public abstract class TunedConfig : Asset
{
    [Designer] private float _baseSpeed = 0;

    public float BaseSpeed => _baseSpeed;
}
