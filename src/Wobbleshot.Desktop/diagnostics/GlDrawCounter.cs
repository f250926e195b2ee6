using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>
/// Counts the GL draw calls the window library really makes: its GL loader keeps one function pointer per
/// GL entry point, and the draw entry points are swapped for ones that count and pass the call on. So mesh
/// draws, every flush of the 2D/3D batch (one call per texture or mode run in it) and the canvas blit all
/// count, whoever issued them.
/// </summary>
public static unsafe class GlDrawCounter
{
    private static delegate* unmanaged<uint, int, int, void> _drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    private static delegate* unmanaged<uint, int, int, int, void> _drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> _drawElementsInstanced;
    private static int _count;

    /// <summary>Whether the draw entry points are being counted (false when the GL loader could not be found).</summary>
    public static bool Installed { get; private set; }

    /// <summary>GL draw calls made since the last <see cref="TakeCount"/>.</summary>
    public static int Count => _count;

    /// <summary>Hooks the draw entry points; call once the window (and so the GL context and its loader) exists.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library))
        {
            return false;
        }
        if (!TrySlot(library, "glad_glDrawArrays", out IntPtr* arrays) || !TrySlot(library, "glad_glDrawElements", out IntPtr* elements)
            || !TrySlot(library, "glad_glDrawArraysInstanced", out IntPtr* arraysInstanced)
            || !TrySlot(library, "glad_glDrawElementsInstanced", out IntPtr* elementsInstanced)
            || *arrays == IntPtr.Zero || *elements == IntPtr.Zero)
        {
            return false;
        }
        _drawArrays = (delegate* unmanaged<uint, int, int, void>)*arrays;
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*elements;
        _drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)*arraysInstanced;
        _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)*elementsInstanced;
        *arrays = (IntPtr)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        *elements = (IntPtr)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        if (_drawArraysInstanced != null)
        {
            *arraysInstanced = (IntPtr)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
        }
        if (_drawElementsInstanced != null)
        {
            *elementsInstanced = (IntPtr)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced;
        }
        Installed = true;
        return true;
    }

    /// <summary>The draw calls counted since the last call, and starts counting afresh.</summary>
    public static int TakeCount()
    {
        int n = _count;
        _count = 0;
        return n;
    }

    private static bool TrySlot(IntPtr library, string name, out IntPtr* slot)
    {
        bool found = NativeLibrary.TryGetExport(library, name, out IntPtr address);
        slot = (IntPtr*)address;
        return found;
    }

    [UnmanagedCallersOnly]
    [SkipLocalsInit]
    private static void DrawArrays(uint mode, int first, int count)
    {
        _count++;
        _drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    [SkipLocalsInit]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        _count++;
        _drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    [SkipLocalsInit]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        _count++;
        _drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    [SkipLocalsInit]
    private static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        _count++;
        _drawElementsInstanced(mode, count, type, indices, instances);
    }
}
