namespace Throng.Engine.Animation;

/// <summary>
/// A float over time, given by keys in increasing time order. Before the first key it holds the
/// first value, after the last key the last value. Built once as content; evaluated per frame
/// without allocating.
/// </summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        for (int i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || !float.IsFinite(keys[i].Value))
                throw new ArgumentException($"Key {i} is not a finite number.", nameof(keys));
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
                throw new ArgumentException($"Key {i} is not later than key {i - 1}.", nameof(keys));
        }
        this.keys = keys.ToArray();
    }

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>A straight line from one value to another.</summary>
    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public CurveKey GetKey(int index) => keys[index];

    public float Evaluate(float time)
    {
        var k = keys;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        float t = (time - a.Time) / (b.Time - a.Time);
        switch (a.Interpolation)
        {
            case Interpolation.Step: return a.Value;
            case Interpolation.Smooth: t = t * t * (3f - 2f * t); break;
        }
        return a.Value + (b.Value - a.Value) * t;
    }
}
