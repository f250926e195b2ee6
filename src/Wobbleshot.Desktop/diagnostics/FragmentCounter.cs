using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>
/// Counts the fragments a frame writes (every draw into the canvas and the window, after the depth test)
/// with a GL samples-passed query: what a software renderer actually shades, clears not included.
/// Reading the result waits for the frame's drawing, so it is only used when frames are being measured.
/// </summary>
public sealed unsafe class FragmentCounter
{
    private const uint SamplesPassed = 0x8914;
    private const uint QueryResult = 0x8866;

    private readonly delegate* unmanaged<uint, uint, void> _beginQuery;
    private readonly delegate* unmanaged<uint, void> _endQuery;
    private readonly delegate* unmanaged<uint, uint, uint*, void> _getQueryResult;
    private readonly uint _query;
    private bool _running;

    private FragmentCounter(IntPtr library)
    {
        _beginQuery = (delegate* unmanaged<uint, uint, void>)Entry(library, "glad_glBeginQuery");
        _endQuery = (delegate* unmanaged<uint, void>)Entry(library, "glad_glEndQuery");
        _getQueryResult = (delegate* unmanaged<uint, uint, uint*, void>)Entry(library, "glad_glGetQueryObjectuiv");
        var genQueries = (delegate* unmanaged<int, uint*, void>)Entry(library, "glad_glGenQueries");
        uint query = 0;
        if (genQueries != null)
        {
            genQueries(1, &query);
        }
        _query = query;
    }

    /// <summary>A counter on the current GL context, or null when its query entry points are missing.</summary>
    public static FragmentCounter? TryCreate()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library))
        {
            return null;
        }
        var counter = new FragmentCounter(library);
        return counter._beginQuery != null && counter._endQuery != null && counter._getQueryResult != null && counter._query != 0 ? counter : null;
    }

    public void BeginFrame()
    {
        _beginQuery(SamplesPassed, _query);
        _running = true;
    }

    /// <summary>Fragments written since <see cref="BeginFrame"/>.</summary>
    public long EndFrame()
    {
        if (!_running)
        {
            return 0;
        }
        Rlgl.DrawRenderBatchActive();
        _endQuery(SamplesPassed);
        _running = false;
        uint samples = 0;
        _getQueryResult(_query, QueryResult, &samples);
        return samples;
    }

    private static void* Entry(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out IntPtr slot) ? (void*)*(IntPtr*)slot : null;
}
