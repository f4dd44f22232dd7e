using BenchmarkDotNet.Running;

namespace Bubblewell.Benchmarks;

/// <summary>Runs the benchmarks named on the command line (`--filter *Prefs*`), or offers a menu.</summary>
public static class Program
{
    /// <summary>Entry point: hands the arguments to BenchmarkDotNet's switcher.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
