/// <summary>
/// The figures the level tools print about a curve: the median, and the rank correlation (Spearman) of two
/// series, ties taking their mean rank. Each tool compiles this file in (a link in its project).
/// </summary>
internal static class ToolStatistics
{
    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        if (sorted.Length == 0)
        {
            return double.NaN;
        }
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    /// <summary>Spearman's rank correlation, from −1 to 1; NaN when either series is constant or they are shorter than two.</summary>
    public static double Spearman(IReadOnlyList<double> first, IReadOnlyList<double> second)
    {
        if (first.Count != second.Count)
        {
            throw new ArgumentException("The series differ in length.");
        }
        double[] a = Ranks(first), b = Ranks(second);
        double meanA = a.Average(), meanB = b.Average();
        double cov = 0, varA = 0, varB = 0;
        for (int i = 0; i < a.Length; i++)
        {
            cov += (a[i] - meanA) * (b[i] - meanB);
            varA += (a[i] - meanA) * (a[i] - meanA);
            varB += (b[i] - meanB) * (b[i] - meanB);
        }
        return a.Length < 2 || varA == 0 || varB == 0 ? double.NaN : cov / Math.Sqrt(varA * varB);
    }

    /// <summary>Spearman's correlation of the series with its position (1, 2, 3 …): how steadily it rises.</summary>
    public static double SpearmanWithPosition(IReadOnlyList<double> values) =>
        Spearman([.. Enumerable.Range(1, values.Count).Select(i => (double)i)], values);

    private static double[] Ranks(IReadOnlyList<double> values)
    {
        int[] order = [.. Enumerable.Range(0, values.Count).OrderBy(i => values[i])];
        var ranks = new double[values.Count];
        for (int start = 0; start < order.Length;)
        {
            int end = start;
            while (end + 1 < order.Length && values[order[end + 1]] == values[order[start]])
            {
                end++;
            }
            for (int k = start; k <= end; k++)
            {
                ranks[order[k]] = (start + end) / 2.0 + 1;
            }
            start = end + 1;
        }
        return ranks;
    }
}
