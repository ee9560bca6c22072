using System.Runtime.CompilerServices;

namespace Fernhollow.Game.Tests;

/// <summary>
/// Tests run with quest dialogs off, as automation does (--no-quest-dialogs), so the first quest proposal never
/// covers what a test checks; a test that plays the quest windows turns them on for its game. They also run with an
/// empty event schedule: the shipped one rolls with the calendar, so a test of something else would meet an island
/// event on some weeks and not on others. A test of events names its own schedule.
/// </summary>
internal static class TestDefaults
{
    /// <summary>An event schedule without records, written once per test process.</summary>
    internal static string NoEventsFile { get; } = WriteNoEvents();

    // The test assembly sets its own default before any test runs; no other code depends on the order.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply()
    {
        QuestDialogsOff();
        NoEvents();
        // Games run here one after another on folders deleted after them, and their drawn pictures are shared.
        Fernhollow.Engine.Painting.PaintedPageCache.TakesBackPixelsOnSwitch = true;
    }

    internal static void QuestDialogsOff() => Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);

    /// <summary>Puts the in-process schedule back to the empty one after a test that named its own.</summary>
    internal static void NoEvents() => Fernhollow.Events.Schedule.LocalEventSchedule.OverrideFile = NoEventsFile;

    private static string WriteNoEvents()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fh-tests-no-events-{Environment.ProcessId}.json");
        File.WriteAllText(path, "[]");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(path);
        return path;
    }
}
