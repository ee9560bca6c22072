using Fernhollow.Board;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps.Zoo;

/// <summary>
/// Id 43 on the zoo, once the decoration lesson is done: decorations waiting in the buffer join the player's, marked
/// new in the inventory, and the camera and an arrow lead to the nearest landmark and its bubble until the inventory
/// shows. It never completes: at most once a start of the game, when the buffer holds some.
/// </summary>
public sealed class ShowNewDecorationStep : BaseTutorialStep
{
    public const string QueueId = "SelectNearestLandmark";

    private readonly LandmarkPointer pointer = new();
    private readonly WindowEventsListener showListener;
    private bool boardHeld;
    private bool faded;

    public ShowNewDecorationStep() => showListener = new WindowEventsListener(OnShowWindow, _ => { });

    /// <summary>The stage reached in this run: 0 nothing yet, 1 decorations handed out, 2 led to a landmark, 3 done.</summary>
    public int Stage { get; private set; }

    /// <summary>The top cell of the landmark pointed at, once found.</summary>
    public BoardPosition Target => pointer.Target;

    public HintArrowView? Arrow => pointer.Arrow;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        showListener.Listen(false, Services?.Windows);
        pointer.Stop();
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform || GameData?.DecorationsManager is not { } decorations || !decorations.CheckBuffer())
        {
            return;
        }

        base.Perform();
        var action = DefaultSafeQueueBuilder.Build(QueueId, SafeQueuePriority.DEFAULT, () =>
        {
            AddMigratedDecorations(decorations);
            MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 0f);
            MainWindowTutorialLockHelper.FadeMainUI(0.001f);
            faded = true;
            Step1();
            if (Stage != 3)
            {
                showListener.Listen(true, Services?.Windows);
            }
        });
        AfterThisPass(() => Services?.Queue?.AddAction(action, true));
    }

    /// <summary>The buffered decorations go to the player's, the buffer empties, the profile is written and the inventory marks them new.</summary>
    public void AddMigratedDecorations(Pieces.Decorations.DecorationsDataManager decorations)
    {
        Stage = 1;
        var ids = decorations.GetBuffer();
        decorations.AddFromBuffer();
        decorations.ResetBuffer();
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        Services?.Windows.GetCachedModel<UIInventoryWindowModel>(UIWindowType.InventoryWindow)?
            .GetComponent<UIInventoryDecorationsModel>(UIInventoryDecorationsModel.ComponentGuid)?.InitNew(ids);
    }

    /// <summary>The reachable landmark nearest the screen-centre cell, or none.</summary>
    public BoardPosition? GetNearestLandmark()
    {
        if (RunnerBoard?.BoardLogic is not { PositionsCache: { } cache } board)
        {
            return null;
        }

        var centre = board.EmptyCellsFinder?.ScreenCenter() ?? BoardPosition.Zero;
        return cache.GetUnlockedNearestByFilter(PieceTypeFilter.Landmark, PieceTypeFilter.Default, centre, 1) is { Count: > 0 } found ? found[0] : null;
    }

    /// <summary>
    /// The camera goes to the landmark and the board is locked but for it. Without one the HUD and everything else
    /// come back at once (a faded HUD could not open the inventory); what was handed out stays saved.
    /// </summary>
    public void Step1()
    {
        if (GetNearestLandmark() is not { } at || Context is not { } runner)
        {
            Logger.LogError($"[Tutorial] => {Id} step: 1, can't find target on field");
            Final();
            return;
        }

        Stage = 2;
        runner.UnlockCamera();
        runner.LockCamera();
        pointer.PointAt(runner.Context, runner.Context?.BoardLogic?.GetPieceAt(at), at);
        runner.MoveCameraHard(pointer.Target, 1f, Step2);
        runner.LockAll();
        boardHeld = true;
        runner.UnlockCell(at);
        runner.FadeFirefly(0f, this);
    }

    public void Step2()
    {
        if (Stage == 2)
        {
            pointer.StartLoop();
        }
    }

    /// <summary>Fireflies, HUD and, when they were held, the cells and the camera come back.</summary>
    public void Final()
    {
        Stage = 3;
        showListener.Listen(false, Services?.Windows);
        pointer.Stop();
        Context?.FadeFirefly(1f, this);
        if (faded)
        {
            faded = false;
            MainWindowTutorialLockHelper.ToggleResourcePanelUI(false, 1f);
            MainWindowTutorialLockHelper.FadeMainUI(1f);
        }

        // Not the whole lesson teardown: the inventory's decoration mode dims the pieces now and holds nothing here.
        if (boardHeld && Context is { } runner)
        {
            boardHeld = false;
            runner.UnlockAll();
            runner.UnlockCamera();
        }
    }

    public override bool DebugComplete()
    {
        if (!base.DebugComplete())
        {
            return false;
        }

        MainWindowTutorialLockHelper.FadeMainUI(1f);
        Context?.FadeFirefly(1f, this);
        return true;
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (window.WindowName == UIWindowType.InventoryWindow)
        {
            Final();
        }
    }
}
