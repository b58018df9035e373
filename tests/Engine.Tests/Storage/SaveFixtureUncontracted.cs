namespace Ingot.Engine.Tests.Storage;

/// <summary>A type without a serialization contract; counts its constructions so tests see none happened.</summary>
public class SaveFixtureUncontracted
{
    public static int Constructed { get; set; }

    public SaveFixtureUncontracted() => Constructed++;

    public string Text = "";
}
