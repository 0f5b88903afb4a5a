using Throng.Bench;

// Runs one benchmark suite by name and prints one line per case.
var suites = BenchSuites.All;
if (args.Length != 1 || !suites.TryGetValue(args[0], out var suite))
{
    Console.Error.WriteLine($"usage: Throng.Bench SUITE   (suites: {string.Join(", ", suites.Keys)})");
    return 2;
}
suite();
return 0;
