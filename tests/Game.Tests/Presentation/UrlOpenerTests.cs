/*
 * Checks which links SystemUrlOpener accepts and how it passes them on. Accepted links are
 * examined through the start info alone, so no browser is launched.
 */
using Ingot.Engine.Logging;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", "https://example.org/page?a=1&b=2")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    public void Web_links_go_to_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        var startInfo = SystemUrlOpener.CreateStartInfo(url);

        Assert.NotNull(startInfo);
        Assert.False(startInfo.UseShellExecute);
        Assert.Equal([argument], startInfo.ArgumentList);
        // The link sits in the argument list as a single entry, and the combined argument string
        // stays empty.
        Assert.Equal("", startInfo.Arguments);
    }

    /// <summary>
    /// Other schemes, text with no scheme, an empty string and null end the same way: false and
    /// exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org")]
    [InlineData("example.org; rm -rf ~")]
    [InlineData("")]
    [InlineData(null)]
    public void Other_links_are_refused_with_a_warning(string? url)
    {
        using var log = Log.Capture();

        Assert.False(SystemUrlOpener.TryOpen(url));

        Assert.Contains("only http and https links are opened", Assert.Single(log.Messages(LogLevel.Warning)));
    }
}
