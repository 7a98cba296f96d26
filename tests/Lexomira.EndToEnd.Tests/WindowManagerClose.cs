using System.Runtime.InteropServices;

namespace Lexomira.EndToEnd.Tests;

/// <summary>
/// What a window manager sends when the player clicks a window's close button: the WM_DELETE_WINDOW
/// protocol message. The test displays run no window manager, so the tests send it themselves.
/// </summary>
internal static partial class WindowManagerClose
{
    private const int ClientMessage = 33;

    /// <summary>Asks the window, given by its id as xdotool prints it, to close.</summary>
    public static void Send(string display, string window)
    {
        var connection = OpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"cannot open the display {display}");
        try
        {
            var id = nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
            // XClientMessageEvent as the 64-bit X library lays it out, in an XEvent of 24 longs.
            Span<long> message = stackalloc long[24];
            message.Clear();
            message[0] = ClientMessage;
            message[3] = connection;
            message[4] = (long)id;
            message[5] = (long)InternAtom(connection, "WM_PROTOCOLS", 0);
            message[6] = 32;
            message[7] = (long)InternAtom(connection, "WM_DELETE_WINDOW", 0);
            Assert.NotEqual(0, SendEvent(connection, id, 0, 0, ref message[0]));
            _ = Flush(connection);
        }
        finally
        {
            _ = CloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint InternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6", EntryPoint = "XSendEvent")]
    private static partial int SendEvent(IntPtr display, nuint window, int propagate, long eventMask, ref long xevent);

    [LibraryImport("libX11.so.6", EntryPoint = "XFlush")]
    private static partial int Flush(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
