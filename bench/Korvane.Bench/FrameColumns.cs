/*
 * Adds median, 99th percentile and slowest iteration to the summary of a benchmark class that
 * names this config in its Config attribute. BenchmarkDotNet supplies the first and last; the
 * nested column computes whichever percentile it was constructed with from the case's statistics.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Korvane.Bench;

/// <summary>Median, 99th percentile and slowest iteration: with one frame an iteration, the frame spikes.</summary>
public sealed class FrameColumns : ManualConfig
{
    public FrameColumns()
    {
        AddColumn(StatisticColumn.Median, new PercentileColumn(99), StatisticColumn.Max);
    }

    private sealed class PercentileColumn(int percentile) : IColumn
    {
        /// <summary>
        /// The percentile is part of the id, so columns for different percentiles stay distinct: 99
        /// gives PercentileColumn.P99.
        /// </summary>
        public string Id => $"{nameof(PercentileColumn)}.P{percentile}";
        public string ColumnName => $"P{percentile}";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => $"{percentile}th percentile of the measured iterations";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
            => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // Null when the case has no report or no results, and the cell then reads NA instead
            // of throwing. 16,700,000 ns becomes 16,700.0 μs in a culture that groups with commas.
            var s = summary[benchmarkCase]?.ResultStatistics;
            // Nanoseconds, shown in microseconds as the time columns of a frame benchmark are.
            return s == null ? "NA" : (s.Percentiles.Percentile(percentile) / 1000.0).ToString("N1", summary.GetCultureInfo()) + " μs";
        }
    }
}
