using BenchmarkDotNet.Running;

namespace Tapblade.Bench;

static class Program
{
    // dotnet run -c Release --project bench/Tapblade.Bench -- --filter '*'
    static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
