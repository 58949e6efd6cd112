using System.Reflection;
using Shiftframe.Bench;

// Runs every benchmark (or those whose name contains the first argument) and prints figure against target.
var filter = args.Length > 0 ? args[0] : null;
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .Where(b => filter is null || b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
    .OrderBy(b => b.Name)
    .ToList();
int missed = 0;
foreach (var bench in benches)
{
    foreach (var r in bench.Run())
    {
        if (!r.Met) missed++;
        Console.WriteLine($"{(r.Met ? "ok  " : "MISS")} {r.Name,-58} {r.Value,10:0.###} {r.Unit,-6} (target <= {r.Target} {r.Unit}) {r.Detail}");
    }
}
Console.WriteLine(missed == 0 ? "All targets met." : $"{missed} target(s) missed.");
return 0;
