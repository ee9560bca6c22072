using BenchmarkDotNet.Running;
using Fernhollow.Bench;

// "drawlist-quick [frames]" times the draw list against bare Raylib without BenchmarkDotNet (needs a display).
if (args.Length > 0 && args[0] == "drawlist-quick")
{
    return DrawListBenchmark.QuickCheck(args.Length > 1 && int.TryParse(args[1], out var frames) ? frames : 300);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
