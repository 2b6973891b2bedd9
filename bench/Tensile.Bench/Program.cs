/*
 * Finds the concrete IBenchmark classes of this assembly by reflection, creates each through its
 * parameterless constructor and runs those named on the command line in the order given. The
 * --size option is parsed and cut out first, so that what remains is names only. The exit code is
 * 0 on success or listing, 1 if a name is unknown and 2 if the sizes are bad.
 */
using System.Reflection;
using Tensile.Bench;

// Usage: dotnet run -c Release --project bench/Tensile.Bench -- [name ...] [--size N[,N...]]   (no name: list them)
IBenchmark[] benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToArray();

int[]? sizes = null;
int sizeAt = Array.IndexOf(args, "--size");
if (sizeAt >= 0)
{
    if (sizeAt + 1 >= args.Length || !TryParseSizes(args[sizeAt + 1], out sizes))
    {
        Console.Error.WriteLine("--size takes positive whole numbers separated by commas, for example --size 100,500,2000");
        return 2;
    }
    // For example, "inspector --size 100,500 tweens" becomes "inspector tweens"; with --size alone
    // nothing is left and the list is printed.
    args = [.. args[..sizeAt], .. args[(sizeAt + 2)..]];
}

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
    IBenchmark[] selected = name == "all" ? benchmarks : benchmarks.Where(b => b.Name == name).ToArray();
    if (selected.Length == 0)
    {
        Console.Error.WriteLine($"no benchmark named '{name}'");
        // An unknown name does not stop the names after it from running.
        status = 1;
    }
    foreach (IBenchmark benchmark in selected)
    {
        if (sizes is not null && benchmark is ISizedBenchmark sized)
        {
            sized.Sizes = sizes;
        }
        Console.WriteLine($"== {benchmark.Name}: {benchmark.Description}");
        benchmark.Run();
    }
}
return status;

static bool TryParseSizes(string text, out int[] sizes)
{
    string[] parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    sizes = new int[parts.Length];
    for (int i = 0; i < parts.Length; i++)
    {
        // NumberStyles.None accepts digits only, so "+5", "-5" and "1e3" fail, as does a number
        // too large for int.
        if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out sizes[i]) || sizes[i] <= 0)
        {
            return false;
        }
    }
    // Empty entries were dropped, so "100,,500" gives two sizes, while "," gives none and is
    // refused.
    return parts.Length > 0;
}
