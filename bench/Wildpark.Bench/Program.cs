using System.Text.Json;
using Wildpark.Bench;

// Runs the benchmarks named on the command line (all when none are named), prints one line per
// figure and writes bench-results.json beside the working folder.
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.DrawsWindow)
    .ThenBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var wanted = args.Where(a => !a.StartsWith('-')).ToHashSet(StringComparer.OrdinalIgnoreCase);
var unknown = wanted.Where(w => all.All(b => !string.Equals(b.Name, w, StringComparison.OrdinalIgnoreCase))).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark(s): {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}

var report = new BenchReport();
foreach (var bench in all.Where(b => wanted.Count == 0 || wanted.Contains(b.Name)))
{
    Console.WriteLine($"== {bench.Name}");
    bench.Run(report);
}
File.WriteAllText("bench-results.json", JsonSerializer.Serialize(report.Figures, new JsonSerializerOptions { WriteIndented = true }));
return 0;
