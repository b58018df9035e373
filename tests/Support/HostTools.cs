namespace Ingot.Testing;

/// <summary>The programs of the machine the tests run on, for tests that run them or watch Linux itself.</summary>
public static class HostTools
{
    /// <summary>Why such a test cannot run here, or null when it can: not Linux, or a program not on PATH.</summary>
    /// <param name="tools">Programs the test runs.</param>
    /// <param name="rootTools">Programs it needs only when run as root (to drop root's rights).</param>
    public static string? Reason(string[] tools, string[] rootTools)
    {
        if (!OperatingSystem.IsLinux()) return "This test follows Linux conventions and watches Linux system calls and rights.";
        var needed = Environment.UserName == "root" ? tools.Concat(rootTools) : tools;
        var missing = needed.Where(tool => Find(tool) is null).ToList();
        return missing.Count == 0 ? null : $"Not on PATH: {string.Join(", ", missing)}.";
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
}
