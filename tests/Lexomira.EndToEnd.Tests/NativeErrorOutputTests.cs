/*
 * Tests how text that native libraries write straight to the error descriptor is captured and then
 * tidied. The capture test writes to descriptor 2 itself inside the captured work and compares the
 * descriptor's target before and after, also when the work throws. The other test needs no
 * descriptor and feeds fixed text to the message filter.
 */
using System.Text;
using Lexomira.Engine.MonoGame;
using Microsoft.Win32.SafeHandles;

namespace Lexomira.EndToEnd.Tests;

public sealed class NativeErrorOutputTests
{
    // What a native library does: write to descriptor 2 itself, past the runtime's own error stream.
    private static void WriteToDescriptor2(string text)
    {
        // The handle does not own the descriptor, so disposing the stream leaves descriptor 2 open
        // for the rest of the test process. With no buffer the bytes go out at once.
        using var stream = new FileStream(new SafeFileHandle(2, ownsHandle: false), FileAccess.Write, bufferSize: 0);
        stream.Write(Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// The link names what the descriptor points to, so equal values before and after show it was
    /// put back.
    /// </summary>
    private static string Descriptor2() => new FileInfo("/proc/self/fd/2").LinkTarget ?? "";

    [LinuxFact]
    public void What_is_written_to_descriptor_2_during_the_work_is_handed_back_and_the_descriptor_restored_even_when_the_work_throws()
    {
        var before = Descriptor2();

        var result = NativeErrorOutput.Capture(() =>
        {
            WriteToDescriptor2("ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n");
            return 42;
        }, out var written);

        Assert.Equal(42, result);
        Assert.Equal("ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n", written);
        Assert.Equal(before, Descriptor2());

        // The exception must reach the caller, and the descriptor must still be restored.
        Assert.Throws<InvalidOperationException>(() => NativeErrorOutput.Capture<int>(() => throw new InvalidOperationException(), out _));
        Assert.Equal(before, Descriptor2());
    }

    [Fact]
    public void Messages_are_the_distinct_lines_without_the_source_a_library_puts_first()
    {
        const string written = """
            ALSA lib confmisc.c:855:(parse_card) cannot find card '0'
            ALSA lib conf.c:5180:(_snd_config_evaluate) function snd_func_card_inum returned error: No such file or directory
            ALSA lib conf.c:5180:(_snd_config_evaluate) function snd_func_card_inum returned error: No such file or directory

            [ALSOFT] (EE) Failed to open playback device
            something else entirely
            """;

        // The repeated line appears once, the blank one is dropped, order is kept, and a line
        // without a known prefix stays whole.
        Assert.Equal(
            ["cannot find card '0'", "function snd_func_card_inum returned error: No such file or directory", "Failed to open playback device", "something else entirely"],
            NativeErrorOutput.Messages(written));
    }
}
