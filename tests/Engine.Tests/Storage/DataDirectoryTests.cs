/*
 * Checks the order in which the data and settings folders are chosen: argument, then environment
 * variable, then the user's own folder. Variables are supplied through a lookup function, so the
 * tests neither read nor change the real environment. A blank value counts as unset, and a
 * relative XDG path is passed over in favour of the folder under HOME.
 */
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
    public void Resolves_argument_then_variable_then_user_data_folder(
        string? argument, string? variable, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.ENVIRONMENT_VARIABLE] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        // A name missing from the dictionary comes back as null, the same as an unset variable.
        Assert.Equal(expected, DataDirectory.Resolve(argument, name => environment.GetValueOrDefault(name)));
    }

    [LinuxTheory]
    [InlineData("/cfg", "/env/cfg", "/xdg", "/cfg")]
    [InlineData(null, "/env/cfg", "/xdg", "/env/cfg")]
    [InlineData(null, null, "/xdg", "/xdg/ingot")]
    [InlineData(null, null, "relative/xdg", "/home/u/.config/ingot")]
    [InlineData(null, null, null, "/home/u/.config/ingot")]
    public void The_settings_folder_is_the_argument_then_its_variable_then_the_user_configuration_folder(
        string? argument, string? variable, string? xdg, string expected)
    {
        // The data folder's variables are set as decoys: a result containing "not/this" would mean
        // the two lookups had been mixed up.
        var environment = new Dictionary<string, string?>
        {
            [ConfigDirectory.ENVIRONMENT_VARIABLE] = variable,
            [DataDirectory.ENVIRONMENT_VARIABLE] = "/data/not/this",
            ["XDG_CONFIG_HOME"] = xdg,
            ["XDG_DATA_HOME"] = "/xdg/data/not/this",
            ["HOME"] = "/home/u",
        };

        Assert.Equal(expected, ConfigDirectory.Resolve(argument, name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Two outcomes are accepted: an exception that names HOME, or an absolute folder from
    /// elsewhere. A folder that depends on where the game was started is not.
    /// </summary>
    [LinuxTheory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("relative/home")]
    public void An_empty_or_relative_home_never_gives_a_folder_under_the_working_folder(string home)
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
        // Being rooted is not enough, since a relative home made absolute would pass that.
        // Trimming turns the blank home into an empty part, so the comparison is with the working
        // folder itself.
        Assert.NotEqual(Path.GetFullPath(Path.Combine(home.Trim(), ".local", "share", "ingot")), resolved);
    }

    /// <summary>
    /// Unlike a relative XDG or HOME value, a relative argument is accepted, because the user typed
    /// it with the working folder in mind.
    /// </summary>
    [Fact]
    public void Relative_argument_is_made_absolute_against_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataDirectory.Resolve("saves", _ => null));
    }
}
