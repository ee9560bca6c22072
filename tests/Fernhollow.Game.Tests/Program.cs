using Fernhollow.Testing.Workers;

namespace Fernhollow.Game.Tests;

/// <summary>The test assembly's entry: started with <see cref="TestWorker.Argument"/> it is a test worker; test runners load it as a library.</summary>
public static class Program
{
    public static int Main(string[] args) => args.Length == 1 && args[0] == TestWorker.Argument ? TestWorker.Run(typeof(Program).Assembly) : 0;
}
