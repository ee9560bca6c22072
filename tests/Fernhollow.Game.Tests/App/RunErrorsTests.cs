/*
 * Checks how RunErrors tallies errors reported through the game's Logger and through EngineLog,
 * and how its list of kept lines stops at ErrorTally.KeptLines while the count goes on. Both logs
 * are static, so the constructor and Dispose reset the services around each test and keep the
 * console quiet in between.
 */
using Fernhollow.App;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Game.Tests.App;

/// <summary>A run counts every error line once, whether the game's logger was switched on (and passed it to the engine log) or off.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RunErrorsTests : IDisposable
{
    private readonly ServicesFixture services;

    public RunErrorsTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        EngineLog.WriteToConsole = false;
    }

    public void Dispose()
    {
        EngineLog.WriteToConsole = true;
        services.StartClean();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachErrorCountsOnceWithTheLoggerOnOrOff(bool loggerOn)
    {
        Logger.IsEnabled = loggerOn;
        using var errors = new RunErrors();

        // Five reports go in and four are counted: the warning is left out, and the failed assert
        // is kept as "Assert: three".
        Logger.LogError("[Game] => One: broke");
        Logger.LogErrorFormat("[Game] => Two: {0}", 2);
        Logger.Assert(false, "three");
        EngineLog.LogError("[Engine] => Four: broke");
        EngineLog.LogWarning("[Engine] => Five: only a warning");

        Assert.Equal(4, errors.Tally.Count);
        Assert.Equal(new[] { "[Game] => One: broke", "[Game] => Two: 2", "Assert: three", "[Engine] => Four: broke" }, errors.Tally.FirstLines);
    }

    [Fact]
    public void OnlyTheFirstLinesAreKeptWordForWordWhileAllAreCounted()
    {
        using var errors = new RunErrors();
        for (var i = 0; i < ErrorTally.KeptLines + 5; i++)
        {
            EngineLog.LogError($"[Engine] => Many: {i}");
        }

        // The five errors past the limit raise the count but add no line.
        Assert.Equal(ErrorTally.KeptLines + 5, errors.Tally.Count);
        Assert.Equal(ErrorTally.KeptLines, errors.Tally.FirstLines.Count);
    }
}
