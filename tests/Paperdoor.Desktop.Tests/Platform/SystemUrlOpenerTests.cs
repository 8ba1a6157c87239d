/*
 * Checks which links SystemUrlOpener hands to the operating system and how. The process starter is
 * passed in as a function, so the tests catch the start information and no program runs.
 */
using System.Diagnostics;
using Paperdoor.Desktop.Platform;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Platform;

public class SystemUrlOpenerTests
{
    private readonly RecordingLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    /// <summary>
    /// The starter records the request and reports success, as if the program had started.
    /// </summary>
    private SystemUrlOpener Opener() => new(_log, info =>
    {
        _started.Add(info);
        return true;
    });

    [Theory]
    [InlineData("https://example.org/game?a=1&b=2")]
    [InlineData("http://example.org/a b")]
    [InlineData("market://details?id=paperdoor")]
    public void Allowed_links_go_to_the_os_opener_as_one_argument_without_a_shell(string url)
    {
        Assert.True(Opener().Open(url));

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        // The link must be the last argument and unchanged, with its "&" or space; arguments
        // before it are allowed.
        Assert.Equal(url, info.ArgumentList[^1]);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("; rm -rf ~")]
    [InlineData("")]
    public void Other_links_are_refused_with_a_log_line(string url)
    {
        Assert.False(Opener().Open(url));

        // An empty list shows that the link was refused before the starter was called.
        Assert.Empty(_started);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        // Process.Start throws this type when the program does not exist.
        var opener = new SystemUrlOpener(_log, _ => throw new System.ComponentModel.Win32Exception("no such program"));

        Assert.False(opener.Open("https://example.org"));
        Assert.Single(_log.Lines);
    }
}
