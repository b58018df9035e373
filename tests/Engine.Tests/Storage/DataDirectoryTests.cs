using Ingot.Engine.Storage;

namespace Ingot.Engine.Tests.Storage;

public class DataDirectoryTests
{
    // The user data folder rows follow the Linux conventions.
    [LinuxTheory]
    [InlineData("/games/ingot", "/env/dir", "/xdg", "/home/u", "/games/ingot")]
    [InlineData("/games/a/../b", null, null, "/home/u", "/games/b")]
    [InlineData("  ", "/env/dir", "/xdg", "/home/u", "/env/dir")]
    [InlineData(null, "/env/dir", "/xdg", "/home/u", "/env/dir")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/ingot")]
    [InlineData(null, "  ", "/xdg", "/home/u", "/xdg/ingot")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/ingot")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/ingot")]
    [InlineData(null, null, " ", "/home/u", "/home/u/.local/share/ingot")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/ingot")]
    public void ResolvesArgumentThenVariableThenUserDataFolder(
        string? argument, string? variable, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.ENVIRONMENT_VARIABLE] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        Assert.Equal(expected, DataDirectory.Resolve(argument, name => environment.GetValueOrDefault(name)));
    }

    [LinuxTheory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("relative/home")]
    public void AnEmptyOrRelativeHomeNeverGivesAFolderUnderTheWorkingFolder(string home)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home };

        string resolved;
        try
        {
            resolved = DataDirectory.Resolve(null, name => environment.GetValueOrDefault(name));
        }
        catch (DataDirectoryException e)
        {
            Assert.Contains("HOME", e.Message);
            return;
        }
        Assert.True(Path.IsPathRooted(resolved), resolved);
        Assert.NotEqual(Path.GetFullPath(Path.Combine(home.Trim(), ".local", "share", "ingot")), resolved);
    }

    [Fact]
    public void RelativeArgumentIsMadeAbsoluteAgainstTheWorkingFolder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataDirectory.Resolve("saves", _ => null));
    }
}
