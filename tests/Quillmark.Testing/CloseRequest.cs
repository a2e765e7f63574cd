using System.Runtime.InteropServices;

namespace Quillmark.Testing;

/// <summary>What a window manager sends a window when its close button is pressed.</summary>
internal static class CloseRequest
{
    private const string X11 = "libX11.so.6";
    private const long ClientMessage = 33;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(System.Text.Encoding.UTF8.GetBytes(display + "\0"));
        if (connection == 0) throw new InvalidOperationException($"The display {display} cannot be reached.");
        try
        {
            // A client message in the 24 longs of an event: its type, serial number, whether it was sent, the
            // display, the window, the protocol, the size of the data's items, and then the data.
            var message = new long[24];
            (message[0], message[2], message[3], message[4]) = (ClientMessage, 1, connection, (long)window);
            (message[5], message[6]) = ((long)XInternAtom(connection, "WM_PROTOCOLS\0"u8.ToArray(), 0), 32);
            message[7] = (long)XInternAtom(connection, "WM_DELETE_WINDOW\0"u8.ToArray(), 0);
            if (XSendEvent(connection, window, 0, 0, message) == 0)
                throw new InvalidOperationException("The close request could not be sent.");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // Names go as bytes that end in a zero, as the library reads them.
    [DllImport(X11)]
    private static extern nint XOpenDisplay(byte[] name);

    [DllImport(X11)]
    private static extern ulong XInternAtom(nint display, byte[] name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, ulong window, int propagate, long eventMask, long[] message);

    [DllImport(X11)]
    private static extern void XFlush(nint display);

    [DllImport(X11)]
    private static extern void XCloseDisplay(nint display);
}
