using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;

namespace Fernhollow.DevTools;

/// <summary>The developer panel's settings, and the reload of the game onto a field or into a new language.</summary>
public static class DevTools
{
    // The stored name says "disabled" but true means the logger is on; stored names never change.
    public const string LoggerPreferenceKey = "DEBUG_LOGGER_DISABLED";

    private static readonly List<BoardElementView> cellLabels = new();
    private static bool questDialogsEnabled = true;
    private static readonly List<BoardElementView> lockLabels = new();

    public static bool IsDebugCellsShown => cellLabels.Count > 0;

    public static bool IsDebugLockCellsShown => lockLabels.Count > 0;

    /// <summary>Labels every cell of the first board with its "x:y" on the highest layer; off takes the labels away again.</summary>
    public static void ToggleDebugCells(bool state) => ToggleLabels(cellLabels, state, R.DebugCell, static (view, x, y) => ((DebugTextView)view).SetIndex(x, y));

    /// <summary>Labels every cell that is locked ("Lock") or blocked ("Block"), kept up to date every frame; off takes them away.</summary>
    public static void ToggleDebugLockCells(bool state) => ToggleLabels(lockLabels, state, R.DebugLockCell, static (view, x, y) => ((DebugLockCellView)view).SetIndex(x, y));

    private static void ToggleLabels(List<BoardElementView> labels, bool state, string template, Action<BoardElementView, int, int> index)
    {
        var board = BoardService.Current?.FirstBoard;
        var renderer = board?.RendererContext;
        foreach (var label in labels)
        {
            renderer?.DestroyElement(label);
        }

        labels.Clear();
        if (!state || renderer == null || board?.BoardDef is not { } def)
        {
            return;
        }

        var top = BoardLayer.MAX.Layer;
        for (var x = 0; x < def.Width; x++)
        {
            for (var y = 0; y < def.Height; y++)
            {
                if (renderer.CreateBoardElementAt<BoardElementView>(template, new BoardPosition(x, y, top)) is { } view)
                {
                    index(view, x, y);
                    labels.Add(view);
                }
            }
        }
    }

    /// <summary>
    /// Whether quest proposals and completions go through their windows. On by default; automation turns it off for
    /// a run (never a stored preference), so proposals start at once and completed quests are claimed without windows.
    /// </summary>
    public static bool IsQuestDialogsEnabled() => questDialogsEnabled;

    /// <summary>Whether the main scene shows the session label and the bundles' states; a player's run does not.</summary>
    public static bool DebugLabelsShown { get; set; }

    public static void SetQuestDialogsEnabled(bool enabled) => questDialogsEnabled = enabled;

#if DEVELOPER_TOOLS
    private static bool iapEnabled = true;

    /// <summary>False when real purchases are switched off for testing; exists only in developer builds.</summary>
    public static bool IsIapEnabled() => iapEnabled;

    public static void SetIapEnabled(bool enabled) => iapEnabled = enabled;
#endif

    /// <summary>Starts the quests at once, as accepting them in the quest start window would.</summary>
    public static void FastStartQuest(IEnumerable<string> questIds)
    {
        var ids = new List<string>(questIds);
        GameDataService.Current?.QuestsManager?.StartQuests(ids);
        foreach (var id in ids)
        {
            Fernhollow.Analytics.Analytics.SendQuestStartEvent(id);
        }
    }

    /// <summary>Claims and finishes a completed quest and grants its rewards at once, without windows.</summary>
    public static void FastCompleteQuest(Fernhollow.Quests.QuestEntity? quest)
    {
        var quests = GameDataService.Current?.QuestsManager;
        if (quest == null || quests == null || !quest.IsCompletedOrClaimed())
        {
            return;
        }

        var rewards = quest.Reward?.Value;
        Fernhollow.Analytics.Analytics.SendQuestCompletedEvent(quest.Id);
        quests.FinishQuest(quest.Id);
        if (rewards is { Count: > 0 })
        {
            // Pieces go where pieces are delivered, the rest to the ledger.
            var pieces = Fernhollow.Economy.Currencies.CurrencyHelper.FiltrationRewards(rewards, out var currencies);
            if (pieces.Count > 0)
            {
                Fernhollow.Economy.Currencies.CurrencyHelper.DistributePiecesToFields(pieces, Fernhollow.Economy.Currencies.CurrencyHelper.FlyPosition);
            }

            if (currencies.Count > 0)
            {
                Fernhollow.Economy.Currencies.CurrencyHelper.Purchase(currencies);
            }
        }
    }

    /// <summary>The stored logger switch; true (on) when unset or not a flag.</summary>
    public static bool IsLoggerEnabled() => Preferences.Shared?.GetBool(LoggerPreferenceKey, true) ?? true;

    /// <summary>Stores the switch and applies it to the logger.</summary>
    public static void OnLoggerValueChanged(bool isChecked)
    {
        Preferences.Shared?.SetBool(LoggerPreferenceKey, isChecked);
        Logger.IsEnabled = isChecked;
    }

    /// <summary>The remote value "att_consent" as last read, or nothing while none arrived.</summary>
    public static bool? AttConsent { get; private set; }

    /// <summary>Reads the remote consent flag after each arrival of remote values.</summary>
    public static void ReadAttConsent()
    {
        AttConsent = RemoteConfigService.Current is { } remote && remote.TryGetBool("att_consent", out var consent) ? consent : null;
        EngineLog.Log("[DevTools] => ReadAttConsent: att_consent = " + (AttConsent?.ToString() ?? "none"));
    }

    /// <summary>Forgets every stored server-side config copy and time entry.</summary>
    public static void ClearServerSideConfigs() => ServerSideConfigService.Current?.ClearAllCache();

    /// <summary>Reloads the game on the named field, with the language reloaded when asked: the game's own reload.</summary>
    public static void ReloadScene(string fieldName, bool changeLanguage) => SceneService.Reload(fieldName, changeLanguage);
}
