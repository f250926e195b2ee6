namespace Wobbleshot.Desktop.Diagnostics;

/// <summary>A fixed window of recent frame times, in milliseconds, with its mean and percentiles.</summary>
public sealed class FrameTimes
{
    private readonly double[] _samples;
    private readonly double[] _sorted;
    private int _count;
    private int _next;

    public FrameTimes(int capacity)
    {
        _samples = new double[capacity];
        _sorted = new double[capacity];
    }

    public int Count => _count;

    public void Add(double milliseconds)
    {
        _samples[_next] = milliseconds;
        _next = (_next + 1) % _samples.Length;
        _count = Math.Min(_count + 1, _samples.Length);
    }

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _count; i++)
            {
                sum += _samples[i];
            }
            return _count == 0 ? 0 : sum / _count;
        }
    }

    /// <summary>The sample at fraction <paramref name="p"/> (0.5 median, 0.95 p95) of the sorted window.</summary>
    public double Percentile(double p)
    {
        if (_count == 0)
        {
            return 0;
        }
        Array.Copy(_samples, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        int i = Math.Clamp((int)Math.Ceiling(p * _count) - 1, 0, _count - 1);
        return _sorted[i];
    }
}
