namespace Lexomira.Bench;

/// <summary>
/// Frame times kept in a buffer sized up front, so that keeping them allocates nothing while frames
/// are measured; read once measuring is over.
/// </summary>
internal sealed class FrameSample(int capacity)
{
    private readonly float[] _values = new float[capacity];

    public int Count { get; private set; }

    /// <summary>Keeps <paramref name="milliseconds"/>; past the capacity a frame is not kept.</summary>
    public void Add(double milliseconds)
    {
        if (Count < _values.Length)
            _values[Count++] = (float)milliseconds;
    }

    /// <summary>Forgets every frame kept, keeping the buffer.</summary>
    public void Clear() => Count = 0;

    public double Longest
    {
        get
        {
            var longest = 0.0;
            foreach (var value in _values.AsSpan(0, Count))
                longest = Math.Max(longest, value);
            return longest;
        }
    }

    public double Mean
    {
        get
        {
            var sum = 0.0;
            foreach (var value in _values.AsSpan(0, Count))
                sum += value;
            return Count == 0 ? 0 : sum / Count;
        }
    }

    /// <summary>The share of the frames, 0 to 1, that took longer than <paramref name="milliseconds"/>.</summary>
    public double ShareOver(double milliseconds)
    {
        if (Count == 0)
            return 0;
        var over = 0;
        foreach (var value in _values.AsSpan(0, Count))
        {
            if (value > milliseconds)
                over++;
        }
        return (double)over / Count;
    }
}
