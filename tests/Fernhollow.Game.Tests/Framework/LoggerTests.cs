/*
 * Tests the static Logger, the transports it sends messages to and their link with EngineLog. The
 * constructor resets the services and then records what the engine log announces, so a test can
 * compare that record with what a transport kept. With the engine console attached, an error
 * travels through the engine log and comes back to the recent errors from there; without it, the
 * recent errors get the message from the Logger directly. Tests change global switches and
 * transports freely and rely on StartClean to restore them for the next one.
 */
using System.Text.RegularExpressions;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>
/// Logger and EngineLog are static, so these tests must not run alongside others that log or change
/// the transports.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class LoggerTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> engineEntries = new();

    public LoggerTests(ServicesFixture services)
    {
        services.StartClean();
        // Subscribed after the reset, so messages logged during StartClean do not end up in the
        // list.
        EngineLog.MessageReceived += RecordEngineEntry;
    }

    /// <summary>
    /// Looked up again on each read, so it follows changes to the transport list. It assumes the
    /// transport is attached.
    /// </summary>
    private static LoggerTransportLastExceptions RecentErrors => Logger.GetTransport<LoggerTransportLastExceptions>()!;

    /// <summary>
    /// The event is static: without this, the finished test object would stay referenced and go on
    /// recording.
    /// </summary>
    public void Dispose() => EngineLog.MessageReceived -= RecordEngineEntry;

    [Fact]
    public void FirstUseIsOnWithTheEngineConsoleThenTheRecentErrors()
    {
        Assert.True(Logger.IsEnabled);
        Assert.False(Logger.NoDebugMessages);
        Assert.Equal(new[] { typeof(LoggerTransportEngineConsole), typeof(LoggerTransportLastExceptions) }, Logger.Transports.Select(t => t.GetType()));
    }

    [Fact]
    public void WithTheEngineConsoleAnErrorReachesReceiversOnceThroughTheEngineLogWithItsStack()
    {
        Logger.LogError("[LoggerTests] => Run: broken");

        Assert.Equal(new[] { (LogLevel.Error, "[LoggerTests] => Run: broken") }, engineEntries);
        var kept = RecentErrors.ToString();
        Assert.StartsWith("[LoggerTests] => Run: broken\n", kept);
        // The name of this test method can only come from the stack trace, as the message does not
        // contain it.
        Assert.Contains(nameof(WithTheEngineConsoleAnErrorReachesReceiversOnceThroughTheEngineLogWithItsStack), kept);
        // The error could arrive both from the Logger and from the engine log. A count of 1 shows
        // that it was taken once.
        Assert.Equal(1, RecentErrors.ProcessedCount);
    }

    [Fact]
    public void WithoutTheEngineConsoleReceiversGetTheBareMessageDirectly()
    {
        var recent = RecentErrors;
        Logger.RemoveTransport(Logger.GetTransport<LoggerTransportEngineConsole>()!);

        Logger.LogErrorFormat("[{0}] => Run: {1}", "LoggerTests", 1.5);

        Assert.Empty(engineEntries);
        // An exact comparison, so it also proves that no stack trace follows the message on this
        // path.
        Assert.Equal("[LoggerTests] => Run: 1.5\n", recent.ToString());
    }

    [Fact]
    public void SwitchedOffNothingIsFormattedOrSent()
    {
        var sink = RecordingTransport.Attach();
        Logger.IsEnabled = false;

        Logger.Assert(false, "a");
        Logger.LogError("b");
        // Formatting this argument throws, so the test fails if the Logger builds the text before
        // it looks at the switch.
        Logger.LogErrorFormat("{0}", new ThrowsWhenFormatted());
        Logger.Log("c");
        Logger.LogWarningFormat("{0}", new ThrowsWhenFormatted());

        Assert.Empty(sink.Errors);
        Assert.Empty(sink.Warnings);
        Assert.Empty(sink.Plain);
        Assert.Empty(engineEntries);
    }

    [Fact]
    public void NoDebugMessagesMutesPlainMessagesOnly()
    {
        var sink = RecordingTransport.Attach();
        Logger.NoDebugMessages = true;

        Logger.Log("plain");
        Logger.LogFormat("plain {0}", 2);
        Logger.LogWarning("warning");
        Logger.LogError("error");
        Logger.Assert(true, "holds");
        Logger.Assert(false, "fails");

        Assert.Empty(sink.Plain);
        Assert.Equal(new[] { "warning" }, sink.Warnings);
        // A failed assertion counts as an error and gets the "Assert: " prefix, so muting plain
        // messages does not hide it. The assertion that holds leaves no entry.
        Assert.Equal(new[] { "error", "Assert: fails" }, sink.Errors);
    }

    [Fact]
    public void RecentErrorsKeepTheLastThirtyAndCountEveryAcceptedOne()
    {
        // Used on its own, without being added to the Logger, so the counts come from the direct
        // calls below.
        var recent = new LoggerTransportLastExceptions();
        recent.IgnoreList.Add(new Regex("^noise"));
        try
        {
            recent.LogError(string.Empty);
            recent.LogError("noise from a plug-in");
            // One more than the 30 that are kept: error 1 drops out and error 2 becomes the
            // oldest. The processed count still reaches 31, while the empty text, the ignored
            // noise and the two non-errors add nothing to it.
            for (var i = 1; i <= 31; i++)
            {
                recent.LogError($"error {i}");
            }

            recent.Log("plain");
            recent.LogWarning("warning");

            var kept = recent.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(30, kept.Length);
            Assert.Equal("error 2", kept[0]);
            Assert.Equal("error 31", kept[^1]);
            Assert.Equal(31, recent.ProcessedCount);
        }
        finally
        {
            recent.Cleanup();
        }
    }

    [Fact]
    public void RecentErrorsHearEngineExceptionsWhileTheLoggerIsOff()
    {
        Logger.IsEnabled = false;

        // Goes to the engine log and not through the Logger, so IsEnabled is not consulted. The
        // recent errors hear it because they listen to the engine log themselves.
        EngineLog.LogException(new InvalidOperationException("from the frame loop"), "[EngineHost] => Update");

        Assert.StartsWith("[EngineHost] => Update: InvalidOperationException: from the frame loop\n", RecentErrors.ToString());
    }

    [Fact]
    public void TextTransportsWriteOneLinePerMessageWithItsKind()
    {
        var folder = Directory.CreateTempSubdirectory("fh-log-").FullName;
        var buffer = new LoggerTransportStringBuilder();
        // Only the outer folder exists at this point, so the transport has to create "logs"
        // itself.
        var file = new LoggerTransportCustomFile(Path.Combine(folder, "logs", "game.log"), false);
        try
        {
            // Leaves the two text transports as the only receivers, so both must end up with the
            // same three lines.
            Logger.RemoveAllTransports();
            Logger.AddTransport(buffer);
            Logger.AddTransport(file);

            Logger.Log("one");
            Logger.LogWarning("two");
            Logger.LogError("three");

            var expected = "one\n[Warning] two\n[Error] three\n";
            // Plain messages carry no label, unlike warnings and errors. Line endings are
            // normalised so that the comparison holds on each platform.
            Assert.Equal(expected, buffer.GetLog().ReplaceLineEndings("\n"));
            Assert.Equal(expected, File.ReadAllText(file.FilePath).ReplaceLineEndings("\n"));
            Assert.False(new LoggerTransportCustomFile().CheckInit());
        }
        finally
        {
            buffer.Cleanup();
            // The file is released before the folder is deleted, since Windows refuses to delete a
            // file that is still open.
            file.Dispose();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TransportLookupsByClass()
    {
        var console = new QuietConsole();
        Logger.AddTransport(console);

        Assert.False(Logger.IsTransportWithTypeAdded(typeof(LoggerTransportEngineLogReceiverThreadSafe)));
        Assert.True(Logger.IsTransportWithTypeAdded(typeof(QuietConsole)));
        // IsType demands the exact class, so the lookup must return the console attached at first
        // use and not the derived QuietConsole added later.
        Assert.IsType<LoggerTransportEngineConsole>(Logger.GetTransport<LoggerTransportEngineConsole>());
        // No attached transport is of precisely this class, so the lookup has to accept a derived
        // one.
        Assert.NotNull(Logger.GetTransport<LoggerTransportEngineLogReceiverBase>());
        Assert.Null(Logger.GetTransport<LoggerTransportStringBuilder>());
    }

    private void RecordEngineEntry(LogLevel level, string text, string? stack) => engineEntries.Add((level, text));

    private sealed class QuietConsole : LoggerTransportEngineConsole
    {
    }

    private sealed class ThrowsWhenFormatted
    {
        public override string ToString() => throw new InvalidOperationException("formatted while switched off");
    }
}
