using Fernhollow.Framework.Startup;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>Start-up steps for small graphs: each class is its own step type, and each writes into a shared journal.</summary>
internal static class StepFixtures
{
    public static List<string> Executed { get; } = new();

    /// <summary>Completes inside Execute.</summary>
    public abstract class SyncStep : AsyncInitComponentBase
    {
        public override void Execute()
        {
            Executed.Add(GetType().Name);
            Complete();
        }
    }

    /// <summary>Completes when the test says so.</summary>
    public abstract class ManualStep : AsyncInitComponentBase
    {
        public int Executions { get; private set; }

        public override void Execute()
        {
            Executions++;
            Executed.Add(GetType().Name);
        }

        public void Finish() => Complete();
    }

    public class SyncA : SyncStep
    {
    }

    public sealed class SyncB : SyncStep
    {
    }

    public sealed class SyncC : SyncStep
    {
    }

    public sealed class SubOfSyncA : SyncA
    {
    }

    public sealed class ManualA : ManualStep
    {
    }

    public sealed class ManualB : ManualStep
    {
    }

    public sealed class ManualC : ManualStep
    {
    }

    public sealed class HalfDone : ManualStep
    {
        public override float Progress => IsCompleted() ? 1f : 0.5f;
    }

    public sealed class Throwing : AsyncInitComponentBase
    {
        public override void Execute() => throw new InvalidOperationException("no disk");
    }

    public sealed class CompletesThenThrows : AsyncInitComponentBase
    {
        public override void Execute()
        {
            Complete();
            throw new InvalidOperationException("late");
        }
    }

    /// <summary>Throws when told to, else completes at once.</summary>
    public sealed class Flaky(bool fail) : AsyncInitComponentBase
    {
        public override void Execute()
        {
            if (fail)
            {
                throw new InvalidOperationException("flaky");
            }

            Complete();
        }
    }

    /// <summary>Never added to any graph: a dependency on it waits for ever.</summary>
    public sealed class NeverAdded : SyncStep
    {
    }
}
