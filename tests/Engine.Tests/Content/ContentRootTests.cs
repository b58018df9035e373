/*
 * Checks where ContentRoot.Find looks for the content folder: a given path comes first, then a
 * folder beside the executable, then the nearest one above the current directory. The tests create
 * real directories below a TempFolder and compare full paths.
 */
using Ingot.Engine.Content;

namespace Ingot.Engine.Tests.Content;

public sealed class ContentRootTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Make(string relative) => Directory.CreateDirectory(folder[relative]).FullName;

    [Fact]
    public void The_folder_next_to_the_executable_wins_over_ones_above_the_current_directory()
    {
        var beside = Make("bin/content");
        Make("repo/content");
        var deep = Make("repo/src/App");

        Assert.Equal(beside, ContentRoot.Find(null, folder["bin"], deep));
    }

    [Fact]
    public void Without_one_next_to_the_executable_the_nearest_above_the_current_directory_is_used()
    {
        Make("content");
        var near = Make("repo/content");
        var deep = Make("repo/src/App/bin");

        // The exe directory is created without a content folder, so the search climbs from
        // repo/src/App/bin and meets repo/content before the outer one.
        Assert.Equal(near, ContentRoot.Find(null, Make("exe"), deep));
    }

    [Fact]
    public void A_given_path_overrides_the_search_and_must_exist()
    {
        var custom = Make("elsewhere/data");
        Make("exe/content");

        // The relative path is resolved against the third argument, and exe/content loses although
        // it exists.
        Assert.Equal(custom, ContentRoot.Find("elsewhere/data", folder["exe"], folder.Path));
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Find("missing", folder["exe"], folder.Path));
        Assert.Contains(folder["missing"], error.Message);
    }

    [Fact]
    public void No_folder_anywhere_is_a_clear_error()
    {
        var error = Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Find(null, Make("exe"), Make("work")));

        Assert.Contains(ContentRoot.ENVIRONMENT_VARIABLE, error.Message);
    }
}
