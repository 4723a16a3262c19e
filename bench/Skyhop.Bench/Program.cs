/*
 * Finds the measurements by reflection, runs them in ordinal name order against one shared Report,
 * and writes the result files only after the last has finished, relative to the working directory.
 */
using System.Reflection;
using Skyhop.Bench;

// Runs every measurement (or those whose names contain an argument) and writes bench/results/.
var filters = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToArray();
// Each type needs a public parameterless constructor, since CreateInstance throws without one.
var measurements = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IMeasurement).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IMeasurement)Activator.CreateInstance(t)!)
    .Where(m => filters.Length == 0 || filters.Any(f => m.Name.Contains(f, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(m => m.Name, StringComparer.Ordinal)
    .ToList();

var report = new Report();
foreach (var m in measurements) m.Run(report);
report.WriteCsv(Path.Combine("bench", "results", "results.csv"));
report.WriteCharts(Path.Combine("bench", "results"));
return 0;
