namespace Tensile.Bench;

/// <summary>A benchmark the runner finds by reflection and runs by name.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run();
}
