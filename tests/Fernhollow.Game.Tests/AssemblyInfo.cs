// Game tests share the engine's one running host and the game's services, so a process runs them one at a time;
// the worker framework spreads the classes over worker processes, one class at a time in each.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework(Fernhollow.Testing.Workers.WorkerTestFramework.TypeName, Fernhollow.Testing.Workers.WorkerTestFramework.AssemblyName)]
