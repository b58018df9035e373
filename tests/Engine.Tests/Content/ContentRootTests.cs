using Ingot.Engine.Content;

namespace Ingot.Engine.Tests.Content;

public sealed class ContentRootTests : IDisposable
{
    private readonly string top = Path.Combine(Path.GetTempPath(), "ingot-root-" + Guid.NewGuid().ToString("N"));

    public ContentRootTests() => Directory.CreateDirectory(top);

    public void Dispose() => Directory.Delete(top, recursive: true);

    private string Make(string relative) => Directory.CreateDirectory(Path.Combine(top, relative)).FullName;

    [Fact]
    public void TheFolderNextToTheExecutableWinsOverOnesAboveTheCurrentDirectory()
    {
        var beside = Make("bin/content");
        Make("repo/content");
        var deep = Make("repo/src/App");

        Assert.Equal(beside, ContentRoot.Find(null, Path.Combine(top, "bin"), deep));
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

        Assert.Equal(custom, ContentRoot.Find("elsewhere/data", Path.Combine(top, "exe"), top));
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Find("missing", Path.Combine(top, "exe"), top));
        Assert.Contains(Path.Combine(top, "missing"), error.Message);
    }

    [Fact]
    public void NoFolderAnywhereIsAClearError()
    {
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Find(null, Make("exe"), Make("work")));

        Assert.Contains(ContentRoot.ENVIRONMENT_VARIABLE, error.Message);
    }
}
