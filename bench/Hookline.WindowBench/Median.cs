namespace Hookline.WindowBench;

/// <summary>The middle value of a set of measurements (the mean of the two middle ones for an even count).</summary>
public static class Median
{
    /// <summary>Median of <paramref name="values"/>; throws when there are none.</summary>
    public static double Of(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            throw new ArgumentException("no values", nameof(values));
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
