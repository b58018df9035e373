namespace Ingot.Engine.Storage;

/// <summary>One preferences entry: a string when <see cref="Text"/> is set, an integer otherwise.</summary>
internal readonly record struct PreferenceValue(string? Text, int Number)
{
    public static PreferenceValue Of(string text) => new(text, 0);
    public static PreferenceValue Of(int number) => new(null, number);

    public bool IsText => Text != null;
}
