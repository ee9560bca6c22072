using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;

namespace Fernhollow.Analytics;

/// <summary>Counts the buildings started in a session for analytics; the sending comes with analytics, so it only logs.</summary>
public sealed class FakesCounter
{
    private static FakesCounter? instance;

    static FakesCounter() => TQServices.Enrol(static () => instance = null);

    public static FakesCounter Instance => instance ??= new FakesCounter();

    public int Sessions { get; private set; }

    public void StartSession()
    {
        Sessions++;
        Logger.Log($"[{nameof(FakesCounter)}] => StartSession: session {Sessions}");
    }
}
