namespace Tensile.Bench;

/// <summary>A benchmark that runs at the sizes given after <c>--size</c> (a comma-separated list).</summary>
public interface ISizedBenchmark : IBenchmark
{
    IReadOnlyList<int> Sizes { get; set; }
}
