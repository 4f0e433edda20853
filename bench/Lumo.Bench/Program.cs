/*
 * Finds the concrete IBenchmark types in this assembly, creates each through its parameterless
 * constructor and runs the chosen ones in ordinal name order. Exit code 2 means no name matched; 1
 * means a benchmark threw, which skips the rest.
 */
using System.Reflection;
using Lumo.Bench;

// Usage: dotnet run -c Release --project bench/Lumo.Bench [-- name ...]
// With no names every benchmark runs.
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

// Unknown names are ignored as long as one matches.
var wanted = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (wanted.Count == 0)
{
    Console.Error.WriteLine($"no benchmark named {string.Join(", ", args)}; known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}
foreach (var bench in wanted)
{
    try { bench.Run(Console.Out); }
    catch (Exception e) { Console.Error.WriteLine($"{bench.Name}: failed: {e.Message}"); return 1; }
}
return 0;
