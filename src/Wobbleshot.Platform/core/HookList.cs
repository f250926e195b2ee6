namespace Wobbleshot.Platform.Core;

/// <summary>
/// The components that take one recurring hook. Removal leaves a hole, closed when the next pass begins or
/// ends, so iterating never allocates and never skips a neighbour, and a frame that switches off many
/// components (a volley's spent shots going back to their pool) closes the holes once, not once for each.
/// </summary>
internal sealed class HookList
{
    private readonly List<Component?> _items = new();
    private readonly int _slot;
    private int _holes;
    private int _passDepth;

    public HookList(HookKind kind)
    {
        _slot = (int)kind;
    }

    public int Count => _items.Count - _holes;

    public void Add(Component c)
    {
        if (c.HookSlots[_slot] >= 0)
        {
            return;
        }
        c.HookSlots[_slot] = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int i = c.HookSlots[_slot];
        if (i < 0)
        {
            return;
        }
        _items[i] = null;
        c.HookSlots[_slot] = -1;
        _holes++;
    }

    /// <summary>Calls every member once; a member that throws is reported and the pass goes on.</summary>
    public void ForEach(Action<Component> call, Action<Component, Exception> onError)
    {
        if (_passDepth == 0 && _holes > 0)
        {
            Compact();
        }
        _passDepth++;
        try
        {
            int count = _items.Count;
            for (int i = 0; i < count; i++)
            {
                Component? c = _items[i];
                if (c is null)
                {
                    continue;
                }
                try
                {
                    call(c);
                }
                catch (Exception e)
                {
                    onError(c, e);
                }
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0 && _holes > 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            Component? c = _items[read];
            if (c is null)
            {
                continue;
            }
            c.HookSlots[_slot] = write;
            _items[write++] = c;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
