using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wobbleshot.Desktop.Window;

/// <summary>
/// Clears the framebuffer being drawn: colour, depth and stencil in one go. The window's depth buffer shares
/// each pixel's word with an 8-bit stencil that nothing uses; the window library's own clear leaves the stencil
/// out, so a software renderer has to keep those bits and rewrites the depth buffer pixel by pixel instead of
/// filling it, which at 1080x1920 is a large part of a frame. Clearing the stencil as well lets it fill.
/// </summary>
internal static unsafe class FrameClear
{
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;

    private static delegate* unmanaged<uint, void> _clear;
    private static bool _looked;

    public static void Clear(Color color)
    {
        delegate* unmanaged<uint, void> clear = ClearEntry();
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>glClear from the window library's GL loader (its slot is filled once the context exists).</summary>
    private static delegate* unmanaged<uint, void> ClearEntry()
    {
        if (!_looked)
        {
            _looked = true;
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
                && NativeLibrary.TryGetExport(library, "glad_glClear", out IntPtr slot))
            {
                _clear = (delegate* unmanaged<uint, void>)*(IntPtr*)slot;
            }
        }
        return _clear;
    }
}
