using System.Globalization;
using System.Runtime.InteropServices;

namespace EndToEnd.Tests;

/// <summary>
/// Asks an X window to close as a window manager's close button does (the WM_DELETE_WINDOW protocol), so the program
/// quits by its own path. xdotool only destroys windows or kills their clients.
/// </summary>
internal static partial class WindowCloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Send(string window)
    {
        var id = nuint.Parse(window, CultureInfo.InvariantCulture);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException("The X display could not be opened.");
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = id,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", onlyIfExists: 0),
                Format = 32,
                Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: 0),
            };
            if (XSendEvent(display, id, propagate: 0, eventMask: 0, ref message) == 0)
                throw new InvalidOperationException($"The close request could not be sent to window {window}.");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // The client-message member of the XEvent union on a 64-bit system; the union is 24 longs whatever the member.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
