using System.Runtime.InteropServices;

namespace Wobbleshot.Desktop.Display;

/// <summary>
/// Checks that an X display with OpenGL is there before the window opens: without one the window
/// library takes the whole process down instead of failing, so a missing display must be caught first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can open; otherwise what is missing, as one line for the player.</summary>
    public static string? FindProblem()
    {
        // Windows and macOS builds open their window through the system's own display, not through X.
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "no display: DISPLAY is not set (on a machine without a screen, run under xvfb-run -a)";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl))
        {
            return "no OpenGL: libGL.so.1 cannot be loaded (install libgl1 and libgl1-mesa-dri)";
        }
        NativeLibrary.Free(gl);
        IntPtr dpy;
        try
        {
            dpy = X11.XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return "no X11: libX11.so.6 cannot be loaded (install libx11-6)";
        }
        if (dpy == IntPtr.Zero)
        {
            return $"no display: the X server at DISPLAY={display} cannot be reached";
        }
        try
        {
            return X11.XQueryExtension(dpy, "GLX", out _, out _, out _) == 0
                ? $"no OpenGL: the X server at DISPLAY={display} has no GLX extension"
                : null;
        }
        finally
        {
            X11.XCloseDisplay(dpy);
        }
    }
}
