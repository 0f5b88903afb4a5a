using System.Globalization;
using Throng.Bench;

// Runs one benchmark suite by name and prints one line per case; "case SUITE ARGS" runs one case
// of a suite that starts every case in a process of its own.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var suites = BenchSuites.All;
if (args.Length >= 2 && args[0] == "case" && BenchSuites.Cases.TryGetValue(args[1], out var runCase))
{
    runCase(args[2..]);
    return 0;
}
if (args.Length != 1 || !suites.TryGetValue(args[0], out var suite))
{
    Console.Error.WriteLine($"usage: Throng.Bench SUITE   (suites: {string.Join(", ", suites.Keys)})");
    return 2;
}
suite();
return 0;
