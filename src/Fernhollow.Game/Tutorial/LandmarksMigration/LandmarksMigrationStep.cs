using Fernhollow.Board;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Tutorial.LandmarksMigration;

/// <summary>
/// Id 41 on the main island: the landmark placeholders waiting in airships and in opened chests become their
/// landmarks; "MigrationLandmarksWindow" (placeholders stand on the board) or "wy22" says so, and its close reloads the
/// game on the zoo. The profile is read-only meanwhile, so a quit before the close finds nothing converted.
/// </summary>
public sealed class LandmarksMigrationStep : BaseTutorialStep
{
    public const string WindowQueueId = "MigrationLandmarks_Window";
    public const string ConversationId = "wy22";
    public const string ZooField = "zoo";

    /// <summary>Placeholder → landmark, in order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<int, int>> MigrationTempToLandmarkMap = new KeyValuePair<int, int>[]
    {
        new(PieceType.TEMP_1, PieceType.LM_12), new(PieceType.TEMP_2, PieceType.LM_13), new(PieceType.TEMP_3, PieceType.LM_14),
        new(PieceType.TEMP_4, PieceType.LM_15), new(PieceType.TEMP_5, PieceType.LM_16), new(PieceType.TEMP_6, PieceType.LM_17),
        new(PieceType.TEMP_7, PieceType.LM_18), new(PieceType.TEMP_8, PieceType.LM_19), new(PieceType.TEMP_9, PieceType.LM_20),
    };

    /// <summary>The chests whose stored rewards may hold placeholders, in order.</summary>
    public static readonly IReadOnlyList<int> ChestsWithTempReward = new[]
    {
        PieceType.E5_CH1_C, PieceType.E5_CH2_C, PieceType.H2_CH1_C, PieceType.H2_CH2_C, PieceType.H3_CH1_C, PieceType.H3_CH2_C,
    };

    private readonly List<int> existOnBoard = new();
    private TQUIManager? windows;

    /// <summary>The placeholders standing on the board when the step performed, in the map's order.</summary>
    public IReadOnlyList<int> ExistOnBoard => existOnBoard;

    /// <summary>Replaces the game's reload onto the zoo (tests watch it instead).</summary>
    public static Action<string> ReloadScene { get; set; } = field => SceneService.Reload(field, false);

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        StopListening();
        Context?.SetReadOnly(this, false);
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Context?.SetReadOnly(this, true);
        MigrateAirShips();
        MigrateOpenChests();

        existOnBoard.Clear();
        var cache = Logic?.PositionsCache;
        foreach (var (placeholder, _) in MigrationTempToLandmarkMap)
        {
            if (cache?.GetPiecePositionsByType(placeholder) is { Count: > 0 })
            {
                existOnBoard.Add(placeholder);
            }
        }

        var action = existOnBoard.Count > 0
            ? DefaultSafeQueueBuilder.Build(WindowQueueId, SafeQueuePriority.DEFAULT, ShowWindow)
            : DefaultSafeQueueBuilder.Build(TutorialConversations.QueueId(ConversationId), SafeQueuePriority.TUTORIAL_CONVERSATION, ShowConversation);
        Services?.Queue?.AddAction(action, true);
        DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(action, true);
    }

    /// <summary>Every airship payload carries the landmarks in place of their placeholders.</summary>
    public void MigrateAirShips()
    {
        if (Logic?.AirShipLogic is not { } airships)
        {
            return;
        }

        foreach (var (placeholder, landmark) in MigrationTempToLandmarkMap)
        {
            airships.ReplacePayload(placeholder, landmark);
        }
    }

    /// <summary>Opened chests of the listed kinds store the landmarks in place of their placeholders.</summary>
    public void MigrateOpenChests()
    {
        if (Logic is not { PositionsCache: { } cache } board)
        {
            return;
        }

        var stores = new List<RewardsStoreComponent>();
        foreach (var chest in ChestsWithTempReward)
        {
            foreach (var cell in cache.GetPiecePositionsByType(chest))
            {
                if (board.GetPieceAt(cell)?.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid) is { IsRewardInit: true } store)
                {
                    stores.Add(store);
                }
            }
        }

        foreach (var (placeholder, landmark) in MigrationTempToLandmarkMap)
        {
            foreach (var store in stores)
            {
                store.Replace(placeholder, landmark);
            }
        }
    }

    public void Final()
    {
        StopListening();
        Services?.Queue?.StopAndClear();
        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
        Context?.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        ReloadScene(ZooField);
    }

    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        Context?.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        return true;
    }

    private void ShowWindow()
    {
        Listen();
        if (Services?.Windows.ShowWindowInstantly(UIWindowType.MigrationLandmarksWindow, model => (model as UIMigrationLandmarksWindowModel)?.Init(MigrationTempToLandmarkMap, existOnBoard)) == null)
        {
            Final();
        }
    }

    // Its close (or its absence from the content) ends the step.
    private void ShowConversation() => StepConversation.ShowNow(GameData, ConversationId, null, Final);

    private void OnCloseWindow(TQUIWindow window)
    {
        if (window.WindowName == UIWindowType.MigrationLandmarksWindow)
        {
            Final();
        }
    }

    private void Listen()
    {
        StopListening();
        windows = Services?.Windows;
        if (windows != null)
        {
            windows.OnCloseWindowEvent += OnCloseWindow;
        }
    }

    private void StopListening()
    {
        if (windows != null)
        {
            windows.OnCloseWindowEvent -= OnCloseWindow;
        }

        windows = null;
    }

    private BoardLogicComponent? Logic => RunnerBoard?.BoardLogic;
}
