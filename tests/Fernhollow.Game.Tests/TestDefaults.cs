using System.Runtime.CompilerServices;

namespace Fernhollow.Game.Tests;

/// <summary>
/// Tests run with quest dialogs off, as automation does (--no-quest-dialogs), so the first quest proposal never
/// covers what a test checks; a test that plays the quest windows turns them on for its game.
/// </summary>
internal static class TestDefaults
{
    // The test assembly sets its own default before any test runs; no other code depends on the order.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void QuestDialogsOff() => Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
}
