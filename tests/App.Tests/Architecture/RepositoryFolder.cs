namespace Ingot.App.Tests.Architecture;

/// <summary>The checkout the tests run from: the first folder above the test binaries that holds the solution.</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ingot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Ingot.slnx above " + AppContext.BaseDirectory);
    }
}
