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

    /// <summary>A path below <paramref name="path"/> written relative to it: "name", "name[2]" or "name[2].inner".</summary>
    public static string Below(string path, string relative) =>
        relative.Contains('[') || relative.Contains('.') ? $"{path}.{relative}" : Member(path, relative);

    public static string Index(string path, int index) => $"{path}[{index}]";

    private static bool IsPlain(string name) =>
        name.Length > 0 && !char.IsDigit(name[0]) && name.All(c => char.IsLetterOrDigit(c) || c is '_' or '$');
}
