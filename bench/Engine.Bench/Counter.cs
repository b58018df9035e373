namespace Ingot.Engine.Bench;

/// <summary>A behaviour with a small per-frame update, standing in for typical game logic.</summary>
public sealed class Counter : Behaviour
{
    public float Total { get; private set; }

    protected override void Update() => Total += World!.Time.DeltaTime;
}
