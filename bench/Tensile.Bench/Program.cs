/*
 * Finds every concrete IBenchmark in this assembly, creates each through its parameterless
 * constructor, and runs those named on the command line in the order given. A new benchmark
 * therefore needs no registration, only such a constructor and a distinct name.
 */
using System.Reflection;
using Tensile.Bench;

// Usage: dotnet run -c Release --project bench/Tensile.Bench -- [name ...]   (no name: list them)
IBenchmark[] benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToArray();

if (args.Length == 0)
{
    Console.WriteLine("benchmarks (pass one or more names, or 'all'):");
    foreach (IBenchmark benchmark in benchmarks)
    {
        Console.WriteLine($"  {benchmark.Name,-16} {benchmark.Description}");
    }
    return 0;
}

int status = 0;
foreach (string name in args)
{
    // Names match exactly, including case.
    IBenchmark[] selected = name == "all" ? benchmarks : benchmarks.Where(b => b.Name == name).ToArray();
    if (selected.Length == 0)
    {
        Console.Error.WriteLine($"no benchmark named '{name}'");
        // An unknown name does not stop the rest; it only makes the final exit code 1.
        status = 1;
    }
    foreach (IBenchmark benchmark in selected)
    {
        Console.WriteLine($"== {benchmark.Name}: {benchmark.Description}");
        benchmark.Run();
    }
}
return status;
