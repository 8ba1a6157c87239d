/*
 * Checks which links SystemUrlOpener hands to the operating system and in what form. The opener
 * gets a fake process starter that records the start info, so no program is launched. A refused
 * link or a failed start must return false and leave one line in the log.
 */
using System.Diagnostics;
using Paperdoor.Desktop.Platform;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Platform;

public class SystemUrlOpenerTests
{
    private readonly RecordingLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    private SystemUrlOpener Opener() => new(_log, info =>
    {
        _started.Add(info);
        return true;
    });

    /// <summary>
    /// The second value is the link after normalizing: scheme and host in lower case, "ü" as its
    /// UTF-8 bytes %C3%BC, and "../" steps folded away, while an existing %20 isn't escaped twice.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/game?a=1&b=2", "https://example.org/game?a=1&b=2")]
    [InlineData("http://example.org/a%20b", "http://example.org/a%20b")]
    [InlineData("market://details?id=paperdoor", "market://details?id=paperdoor")]
    [InlineData("HTTPS://Example.ORG", "https://example.org/")]
    [InlineData("https://example.org/über", "https://example.org/%C3%BCber")]
    [InlineData("https://example.org/../../x", "https://example.org/x")]
    public void Allowed_links_go_to_the_os_opener_normalized_as_one_argument_without_a_shell(string url, string passed)
    {
        Assert.True(Opener().Open(url));

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        // The link is the last argument, whatever options come before it; the empty Arguments
        // string shows that it was not also put into a command line that would be split at spaces.
        Assert.Equal(passed, info.ArgumentList[^1]);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// Covers other schemes, text that is no link, blanks and control or invisible characters, user
    /// info before the host, and links with no host.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("; rm -rf ~")]
    [InlineData("")]
    [InlineData("http://example.org/a b")]
    [InlineData("https://example.org/\n--flag")]
    [InlineData("https://example.org/\u0000")]
    [InlineData("https://example.org/\u202Etxt.exe")]
    [InlineData("https://example.org/\u00A0")]
    [InlineData(" https://example.org/")]
    [InlineData("https://store.example@evil.example/")]
    [InlineData("https:///nohost")]
    [InlineData("market:")]
    public void Other_links_are_refused_with_a_log_line(string url)
    {
        Assert.False(Opener().Open(url));

        Assert.Empty(_started);
        Assert.Single(_log.Lines);
    }

    [Theory]
    [InlineData(2000, true)]
    [InlineData(2001, false)]
    [InlineData(100_000, false)]
    public void Links_are_refused_beyond_two_thousand_characters(int length, bool opened)
    {
        const string start = "https://example.org/?q=";
        // The start has 23 characters, so a length of 2000 adds 1977 letters and is the longest
        // link accepted.
        var url = start + new string('a', length - start.Length);

        Assert.Equal(opened, Opener().Open(url));
        // The log line must stay short even for a link of 100,000 characters, so it can't quote
        // the link whole.
        if (!opened)
            Assert.True(Assert.Single(_log.Lines).Length < 400);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        // Process.Start throws this exception when the program to start does not exist.
        var opener = new SystemUrlOpener(_log, _ => throw new System.ComponentModel.Win32Exception("no such program"));

        Assert.False(opener.Open("https://example.org"));
        Assert.Single(_log.Lines);
    }
}
