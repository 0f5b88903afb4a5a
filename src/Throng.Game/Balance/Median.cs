namespace Throng.Game.Balance;

public static class Median
{
    /// <summary>The median of the values (the mean of the middle two for an even count); 0 for none. Sorts the list.</summary>
    public static double Of(List<double> values)
    {
        if (values.Count == 0) return 0.0;
        values.Sort();
        int mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }
}
