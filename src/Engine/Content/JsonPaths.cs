/*
 * Extends a path string by one step at a time, so code descending through JSON can carry the
 * location of the value it is reading.
 */
namespace Ingot.Engine.Content;

/// <summary>Builds the JSON paths that content errors report.</summary>
internal static class JsonPaths
{
    public const string ROOT = "$";

    /// <summary>
    /// Quotes a name that is not plain: under $, the key name gives $.name, but 2nd gives $['2nd'].
    /// </summary>
    public static string Member(string path, string name) =>
        IsPlain(name) ? $"{path}.{name}" : $"{path}['{name.Replace("'", "\\'")}']";

    public static string Index(string path, int index) => $"{path}[{index}]";

    private static bool IsPlain(string name) =>
        name.Length > 0 && !char.IsDigit(name[0]) && name.All(c => char.IsLetterOrDigit(c) || c is '_' or '$');
}
