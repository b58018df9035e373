using System.Globalization;

namespace Ingot.App.Scenes;

/// <summary>A label showing a whole number: the text is made again only when the number changes.</summary>
public sealed class CountLabel(string format)
{
    private int value;
    private string? text;

    public string For(int number)
    {
        if (text is null || number != value) (value, text) = (number, string.Format(CultureInfo.InvariantCulture, format, number));
        return text;
    }
}
