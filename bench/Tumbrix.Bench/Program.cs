using BenchmarkDotNet.Running;

namespace Tumbrix.Bench;

/// <summary>Runs the benchmarks chosen on the command line, e.g. <c>--filter *Store*</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
