namespace Tensile.Bench;

/// <summary>One run of the tween workload: its speed, its allocation and the sums of the values at the end.</summary>
internal readonly record struct TweenRun(double Nanoseconds, double BytesPerUpdate, double Checksum, double Comparable);
