using System.Runtime.InteropServices;

namespace Wobbleshot.Desktop.Display;

/// <summary>The few Xlib calls needed to ask whether a display can take an OpenGL window.</summary>
internal static partial class X11
{
    private const string Lib = "libX11.so.6";

    [LibraryImport(Lib)]
    internal static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Lib)]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
