/*
 * Checks the order in which ContentRoot.Find picks a content folder: a given path, then the folder
 * beside the executable, then the nearest one above the current directory. The tests pass both
 * start folders as arguments, so the process's real directories play no part.
 */
using Ingot.Engine.Content;

namespace Ingot.Engine.Tests.Content;

public sealed class ContentRootTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Make(string relative) => Directory.CreateDirectory(folder[relative]).FullName;

    [Fact]
    public void TheFolderNextToTheExecutableWinsOverOnesAboveTheCurrentDirectory()
    {
        var beside = Make("bin/content");
        Make("repo/content");
        var deep = Make("repo/src/App");

        // The current directory also has a candidate two levels up, repo/content, which must lose
        // to bin/content.
        Assert.Equal(beside, ContentRoot.Find(null, folder["bin"], deep));
    }

    [Fact]
    public void WithoutOneNextToTheExecutableTheNearestAboveTheCurrentDirectoryIsUsed()
    {
        Make("content");
        var near = Make("repo/content");
        var deep = Make("repo/src/App/bin");

        Assert.Equal(near, ContentRoot.Find(null, Make("exe"), deep));
    }

    [Fact]
    public void AGivenPathOverridesTheSearchAndMustExist()
    {
        var custom = Make("elsewhere/data");
        Make("exe/content");

        // The relative path is resolved against the third argument, and exe/content is ignored
        // although it exists.
        Assert.Equal(custom, ContentRoot.Find("elsewhere/data", folder["exe"], folder.Path));
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Find("missing", folder["exe"], folder.Path));
        Assert.Contains(folder["missing"], error.Message);
    }

    [Fact]
    public void NoFolderAnywhereIsAClearError()
    {
        // Both start folders exist but are empty.
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Find(null, Make("exe"), Make("work")));

        Assert.Contains(ContentRoot.ENVIRONMENT_VARIABLE, error.Message);
    }
}
