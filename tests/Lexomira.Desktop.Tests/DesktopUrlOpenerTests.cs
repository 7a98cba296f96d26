/*
 * Checks which addresses DesktopUrlOpener hands to the desktop, and that refusals and failures end
 * up in the log. Opener gives it a start function that only records the ProcessStartInfo, so no
 * process is started. The test then reads _started for what would have run and _sink for what was
 * logged.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Lexomira.Engine;

namespace Lexomira.Desktop.Tests;

public sealed class DesktopUrlOpenerTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// The starts value is what the recorded start reports back; false plays a start that came to
    /// nothing.
    /// </summary>
    private DesktopUrlOpener Opener(bool starts = true)
    {
        var log = new Log();
        log.Attach(_sink);
        return new DesktopUrlOpener(log, info =>
        {
            _started.Add(info);
            return starts;
        });
    }

    /// <summary>
    /// The second address holds spaces and shell syntax. It must arrive unchanged as a single item
    /// of ArgumentList, with no shell in between to split or expand it.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.game")]
    [InlineData("http://example.com/a b;$(rm -rf ~)&x=`id`")]
    public void A_web_address_goes_to_the_opener_as_its_only_argument_without_a_shell(string url)
    {
        Opener().Open(url);

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(url, Assert.Single(info.ArgumentList));
        Assert.Empty(info.Arguments);
        Assert.Empty(_sink.Entries);
    }

    /// <summary>
    /// The rows cover other schemes, text that looks like an option, a missing scheme and an empty
    /// string. The last one has a good scheme but a line break inside, so the scheme alone does not
    /// decide.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("-e http://example.com")]
    [InlineData("ftp://example.com/")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("https://example.com/\nrm")]
    public void Anything_but_an_http_or_https_address_is_refused_and_logged(string url)
    {
        Opener().Open(url);

        Assert.Empty(_started);
        Assert.Contains(_sink.Lines(LogLevel.Error), l => l.Contains("only http and https", StringComparison.Ordinal));
    }

    /// <summary>
    /// The platform is passed in, so all four rows can run on any machine.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "xdg-open")]
    [InlineData("FREEBSD", "xdg-open")]
    [InlineData("OSX", "open")]
    [InlineData("WINDOWS", "explorer.exe")]
    public void Each_desktop_has_its_own_opener(string system, string opener)
    {
        var info = DesktopUrlOpener.StartInfoFor("https://example.com/", OSPlatform.Create(system));

        Assert.Equal(opener, info.FileName);
        Assert.Equal(["https://example.com/"], info.ArgumentList);
    }

    [Fact]
    public void An_opener_that_fails_is_logged_and_the_game_goes_on()
    {
        var log = new Log();
        log.Attach(_sink);
        // Process.Start throws a Win32Exception when the program cannot be run. This opener throws
        // and the next one reports false; each must log one error, which makes two, and let no
        // exception out of Open.
        var opener = new DesktopUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such file"));

        opener.Open("https://example.com/");
        Opener(starts: false).Open("https://example.com/");

        Assert.Equal(2, _sink.Lines(LogLevel.Error).Count());
    }
}
