/*
 * Turns a benchmark's mean time into a throughput figure for the BenchmarkDotNet results table.
 * Both GetValue overloads end in the same calculation; the other members are fixed answers
 * describing the column.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Yumble.Bench;

/// <summary>Seconds of audio produced per second of run time, for benchmarks that mix a fixed duration.</summary>
public sealed class AudioRealTimeColumn(double audioSecondsPerOperation) : IColumn
{
    public string Id => nameof(AudioRealTimeColumn);
    public string ColumnName => "x real time";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Seconds of audio mixed per second of CPU";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var report = summary[benchmarkCase];
        // The mean is in nanoseconds: one second of audio mixed in 2,000,000 ns prints 500x. A
        // missing report or missing statistics gives null, which fails the test below and prints a
        // dash.
        double? nanoseconds = report?.ResultStatistics?.Mean;
        return nanoseconds is > 0 ? $"{audioSecondsPerOperation * 1e9 / nanoseconds.Value:N0}x" : "-";
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
