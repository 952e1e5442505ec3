/*
 * Lets the command-line arguments choose which benchmarks in this assembly are run.
 */
using BenchmarkDotNet.Running;

namespace EscapeRoom.Benchmarks;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
