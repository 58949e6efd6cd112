using System.Globalization;
using System.Reflection;
using Shiftframe.Bench;

// Runs every benchmark (or those whose name contains the first argument) and prints figure against
// target; the exit code is 1 when any target was missed, so a script or CI job can fail on it. Long
// runs (the soak) run only when named; a second argument gives the soak's game hours.
var filter = args.Length > 0 ? args[0] : null;
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .Where(b => filter is null ? !b.RunsOnlyWhenNamed : b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
    .OrderBy(b => b.Name)
    .ToList();
if (args.Length > 1)
{
    if (!double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double hours) || !(hours > 0) || hours > 10_000)
    {
        Console.Error.WriteLine($"'{args[1]}' is not a number of game hours between 0 and 10000.");
        return 2;
    }
    foreach (var soak in benches.OfType<SoakBenchmark>()) soak.Hours = hours;
}
if (benches.Count == 0)
{
    Console.Error.WriteLine($"No benchmark is named like '{filter}'.");
    return 2;
}
if (filter is null) Console.WriteLine("(The soak runs only when asked for: add the word soak.)");
int missed = 0, measured = 0;
foreach (var bench in benches)
{
    foreach (var r in bench.Run())
    {
        if (r.Skipped is { } why)
        {
            Console.WriteLine($"skip {r.Name,-58} {why}");
            continue;
        }
        measured++;
        if (!r.Met) missed++;
        if (r.Failure is { } failure) Console.WriteLine($"MISS {r.Name,-58} {failure}");
        else Console.WriteLine($"{(r.Met ? "ok  " : "MISS")} {r.Name,-58} {r.Value,10:0.###} {r.Unit,-6} (target <= {r.Target} {r.Unit}) {r.Detail}");
    }
}
Console.WriteLine(measured == 0 ? "Nothing was measured." : missed == 0 ? $"All {measured} targets met." : $"{missed} of {measured} targets missed.");
return missed == 0 ? 0 : 1;
