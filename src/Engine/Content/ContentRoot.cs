namespace Ingot.Engine.Content;

/// <summary>
/// Finds the content folder at run time: a path given by the caller or in <c>INGOT_CONTENT</c>, else
/// <c>content/</c> next to the executable (the App copies it to its output), else the nearest <c>content/</c>
/// walking up from the current directory.
/// </summary>
public static class ContentRoot
{
    public const string FOLDER_NAME = "content";
    public const string ENVIRONMENT_VARIABLE = "INGOT_CONTENT";

    public static string Find(string? overridePath = null) =>
        Find(overridePath ?? Environment.GetEnvironmentVariable(ENVIRONMENT_VARIABLE), AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string Find(string? overridePath, string executableDirectory, string currentDirectory)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            var full = Path.GetFullPath(overridePath, currentDirectory);
            return Directory.Exists(full) ? full : throw new DirectoryNotFoundException($"The content folder '{full}' does not exist.");
        }
        var beside = Path.Combine(executableDirectory, FOLDER_NAME);
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(currentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FOLDER_NAME);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException(
            $"No '{FOLDER_NAME}' folder next to {executableDirectory} or above {currentDirectory}; set {ENVIRONMENT_VARIABLE} or pass the path.");
    }
}
