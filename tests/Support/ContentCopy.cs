namespace Ingot.Testing;

/// <summary>A copy of the shipped content (the folder beside the tests) to edit without touching the original.</summary>
internal static class ContentCopy
{
    /// <summary>Copies the content into <paramref name="target"/> and returns it.</summary>
    public static string Into(string target)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return target;
    }
}
