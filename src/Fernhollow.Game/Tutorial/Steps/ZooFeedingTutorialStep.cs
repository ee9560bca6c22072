/*
 * Runs the zoo's feeding lesson as a chain of sub-steps kept in step and saved through SaveStep.
 * OnRegisterEntity reads the saved value and adds the conditions that can still apply; these call
 * Step1, Step3 and Step5. Conversation callbacks lead from Step1 to Step2, from Step3 to Step4 and
 * from Step6 to Final. Window events drive the ending: the reward window saves 6 when it opens and
 * calls Step6 when it closes. Perform must store the window manager before Step5 runs, because
 * Step5 attaches its handler to that stored manager.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Tutorial.Conditions;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 32 on the zoo: an arrow on the garden until food lies on the board, the food dragged onto a creature made
/// hungry, then an arrow at the satiety button until its reward window opens. Saved sub-steps 1, 3, 5 and 6 resume it.
/// </summary>
public sealed class ZooFeedingTutorialStep : FingerMultipleTutorialStep
{
    public const string GardenConversation = "wy14";
    public const string FoodConversation = "wy15";
    public const string RewardConversation = "wy16";

    private static readonly IReadOnlyList<UiLockTutorialItem> hiddenItems = new[]
    {
        UiLockTutorialItem.Options, UiLockTutorialItem.Inbox, UiLockTutorialItem.Codex, UiLockTutorialItem.Shop, UiLockTutorialItem.Zoo, UiLockTutorialItem.Offer,
    };

    private static readonly IReadOnlyList<string> panelButtons = new[] { Currency.Coins.Name, Currency.Crystals.Name };

    private readonly int foodId = PieceType.Z_PR_A5;
    private readonly int targetId = PieceType.CR_E3;
    private readonly int gardenId = PieceType.Z_PR_A4;

    private int step;
    /// <summary>
    /// True while the garden's conversation is still due in this run; Step3 reads it to let the
    /// garden go first.
    /// </summary>
    private bool gardenRow;
    private bool gardenConversationOpen;
    /// <summary>
    /// Set when Step3 was called too early; the closing garden conversation then calls it again.
    /// </summary>
    private bool foodWaiting;
    private PieceBoardElementView? arrowOn;
    /// <summary>
    /// The pieces whose drag locks this step holds, kept so that ReleasePieces unlocks the same
    /// objects wherever they stand by then.
    /// </summary>
    private Piece? creature;
    private Piece? garden;
    private Transform? satietyAnchor;
    /// <summary>
    /// The manager the handlers are attached to, kept so that Unsubscribe detaches from that same
    /// instance.
    /// </summary>
    private TQUIManager? windows;

    /// <summary>The sub-step reached (saved at 1, 3, 5 and 6).</summary>
    public int SubStep => step;

    /// <summary>Whether the garden arrow shows now.</summary>
    public bool IsGardenArrowShown => arrowOn != null;

    /// <summary>Whether the arrow at the satiety button shows now.</summary>
    public bool IsSatietyArrowShown => satietyAnchor != null;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        TakeRunner(entity);
        // A missing manager or a negative saved value counts as 0, a fresh start.
        step = Math.Max(0, (entity as TutorialLogicComponent)?.TutorialDataManager?.GetStep(Id) ?? 0);
        gardenRow = step <= 1;
        if (gardenRow)
        {
            AddAction(OnBoard(gardenId), Step1);
        }

        // Saved 1 adds the garden, food and token conditions, saved 3 only food and token, and
        // saved 5 none, so Perform has to restart Step5 itself.
        if (step < 4)
        {
            AddAction(OnBoard(foodId), Step3);
            AddAction(new CheckCurrencyTutorialCondition { Currency = new List<string> { Currency.SatietyToken.Name }, Target = 1, ConditionType = TutorialConditionType.Complete }, Step5);
        }

        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        base.OnUnRegisterEntity(entity);
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        // Has to come before Step5 below, which skips its show handler while windows is null.
        Subscribe();
        base.Perform();
        if (step == 5)
        {
            ChangeVisibilityUI(false);
            Step5();
        }
        else if (step == 3)
        {
            // Step1, which hides the HUD on a fresh run, is not registered at sub-step 3, so the
            // hiding is repeated here.
            ChangeVisibilityUI(false);
        }

        Context?.Update();
    }

    /// <summary>Hides the HUD items and the coin and crystal buttons (or brings them back) after this frame; the fireflies fade at once.</summary>
    public void ChangeVisibilityUI(bool isEnabled)
    {
        Tweens.Sequence().AppendInterval(0f).AppendCallback(() =>
        {
            MainWindowTutorialLockHelper.ChangeVisibility(hiddenItems, !isEnabled, isEnabled);
            MainWindowTutorialLockHelper.EnableButtons(panelButtons, isEnabled);
        });
        Context?.FadeFirefly(isEnabled ? 1f : 0f, this);
    }

    /// <summary>A garden is on the board.</summary>
    public void Step1()
    {
        // A satiety token owned already sent the step on past the garden and the food.
        if (step >= 5)
        {
            return;
        }

        ChangeVisibilityUI(false);
        gardenConversationOpen = true;
        // Sub-step 1 is saved only when the conversation shows, so a quit before that starts again
        // from 0. On closing, both flags are cleared first, or Step3 would put itself off again.
        Conversation(GardenConversation, () => SaveStep(1), () =>
        {
            gardenConversationOpen = false;
            gardenRow = false;
            // A token gained while the conversation was open has moved step to 5, and the garden
            // must not be locked then.
            if (step == 1)
            {
                Step2();
            }

            if (foodWaiting)
            {
                foodWaiting = false;
                Step3();
            }
        });
    }

    /// <summary>The garden alone (and the empty cells) open to the player, with an arrow over it.</summary>
    public void Step2()
    {
        if (Context is not { } runner || First(gardenId) is not { } position)
        {
            return;
        }

        garden = Logic?.GetPieceAt(position);
        // The garden stays undraggable until ReleasePieces runs in Step5.
        garden?.Draggable?.Locker?.Lock(this);
        runner.LockCamera();
        runner.MoveCameraHard(position, 1f, null);
        runner.LockAll();
        runner.UnlockCell(position);
        if (Logic is { } board)
        {
            runner.UnlockCells(TutorialConditionBoard.EmptyCells(board));
        }

        // Only one view is remembered in arrowOn, so an earlier arrow must go before a new one
        // replaces it.
        RemoveGardenArrow();
        if (runner.Context?.RendererContext?.GetElementAt(position) is PieceBoardElementView view)
        {
            view.AddArrow(false, true, 0f, 0f, 0.5f);
            arrowOn = view;
        }
    }

    /// <summary>Food is on the board; while the garden's conversation is still to come or to be read, it waits for it.</summary>
    public void Step3()
    {
        if (step >= 5)
        {
            return;
        }

        // With garden and food both present at sub-step 0, the garden's conversation comes first
        // even if the food condition fires first. With no reachable garden and no conversation
        // open, the food lesson starts directly.
        if (gardenConversationOpen || (gardenRow && TutorialConditionBoard.ReachableCount(RunnerBoard, gardenId) > 0))
        {
            foodWaiting = true;
            return;
        }

        RemoveGardenArrow();
        // Saving 3 as the conversation shows makes a later run skip the garden; Step4 waits until
        // it closes.
        Conversation(FoodConversation, () => SaveStep(3), Step4);
    }

    /// <summary>The food and a hungry creature lit, the finger dragging one onto the other.</summary>
    public void Step4()
    {
        if (Context is not { } runner || Logic?.PositionsCache is not { } cache)
        {
            return;
        }

        var at = First(targetId);
        // Picks the unlocked food nearest to the first creature found; without a creature there is
        // no point to search from, so food stays null.
        var food = at is { } from ? cache.GetUnlockedNearestByType(foodId, from, 1) : null;
        if (at is not { } target || food is not { Count: > 0 })
        {
            // Without them nothing can go on this run: the board is given back and the step waits at its sub-step.
            Logger.LogError($"[Tutorial] => {Id} step: 4, {(at == null ? PieceType.Parse(targetId) : PieceType.Parse(foodId))} is not on the board");
            runner.UnlockAll();
            runner.UnlockCamera();
            return;
        }

        var cells = new List<BoardPosition> { target, food[0] };
        runner.FadeAll(1f, null);
        runner.FadeAll(0.5f, cells);
        // Step2 may have left the camera and board locked with the garden and empty cells open.
        // Unlocking before locking again clears that, so just the two cells below are opened.
        runner.UnlockCamera();
        runner.LockCamera();
        runner.UnlockAll();
        runner.LockAll();
        runner.UnlockCells(cells);
        runner.SetMask(cells, false);
        runner.MoveCameraHard(target, 1f, null);
        StartFinger(food[0], target);
        creature = Logic!.GetPieceAt(target);
        // The food is what should move, so the creature's own dragging is locked until Step5.
        creature?.Draggable?.Locker?.Lock(this);
        creature?.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid)?.Hungry();
    }

    /// <summary>A satiety token is owned: the board waits dark while an arrow points at the satiety button.</summary>
    public void Step5()
    {
        // Saved first, so a quit from here on resumes through Perform. A step of 5 also turns away
        // late calls to Step1 and Step3.
        SaveStep(5);
        StopFinger();
        RemoveGardenArrow();
        if (Context is { } runner)
        {
            runner.FadeAll(1f, null);
            runner.ClearMask();
            // Replaces the feeding cells in the mask with the single cell (0,0,0).
            runner.SetMask(new List<BoardPosition> { new(0, 0, 0) }, false);
            runner.UnlockCamera();
            runner.LockCamera();
            runner.UnlockAll();
            runner.LockAll();
        }

        // On a resumed run neither piece was taken, and the call then does nothing.
        ReleasePieces();
        var panel = Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow);
        if (panel?.HintAnchorSatietyButton is { } anchor)
        {
            satietyAnchor = anchor;
            panel.CachedHintArrowComponent?.ShowArrow(anchor, -1f, Vector2.Zero, new Vector2(1.3f));
        }
        else
        {
            // A missing anchor costs only the arrow: the handler below is still attached, so the
            // reward window can move the step on.
            Logger.LogError($"[Tutorial] => {Id} step: 5, the resource panel has no #HintAnchorSatietyButton");
        }

        if (windows != null)
        {
            // Removing before adding keeps a single subscription if Step5 runs more than once;
            // removing an absent handler has no effect.
            windows.OnShowWindowEvent -= OnShowWindow;
            windows.OnShowWindowEvent += OnShowWindow;
        }
    }

    /// <summary>The reward window closed: the board comes back and the last conversation plays.</summary>
    public void Step6()
    {
        Context?.ClearMask();
        ChangeVisibilityUI(true);
        // The board and camera stay locked until the conversation shows, and the step ends once it
        // closes.
        Conversation(RewardConversation, () =>
        {
            Context?.UnlockAll();
            Context?.UnlockCamera();
        }, Final);
    }

    public void Final()
    {
        // Set before Update so that the runner already finds the step finished.
        isAutoComplete = true;
        Context?.Update();
        // A Long event game found in the Complete state gets its window opened now that the lesson
        // is over.
        if (RunnerBoard?.BoardLogic?.EventGamesLogic is { } events && events.GetActiveEventGameByGroupAndField(EventGroup.Long, false, out var game) && game?.State == EventGameState.Complete)
        {
            game.OpenWindow(false);
        }
    }

    /// <summary>
    /// Other windows are ignored. The first reward window removes the handler, so later openings do
    /// not save 6 again.
    /// </summary>
    private void OnShowWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.AirShipRewardWindow)
        {
            return;
        }

        HideSatietyArrow();
        if (windows != null)
        {
            windows.OnShowWindowEvent -= OnShowWindow;
        }

        SaveStep(6);
    }

    /// <summary>
    /// Attached from Perform until Unsubscribe, unlike the show handler, which Step5 adds.
    /// </summary>
    private void OnCloseWindow(TQUIWindow window)
    {
        if (window.WindowName == UIWindowType.AirShipRewardWindow)
        {
            Step6();
        }
    }

    private void Conversation(string conversationId, Action onShow, Action onClosed) =>
        StepConversation.Queue(GameData, conversationId, StepConversation.QueueId(Id, conversationId), false, onShow, onClosed);

    /// <summary>
    /// Changes the value in memory even when Data is null, so the checks on step hold for this run
    /// although nothing is saved.
    /// </summary>
    private void SaveStep(int value)
    {
        step = value;
        Data?.SetStep(Id, value);
    }

    /// <summary>
    /// The locks were taken with this step as their key and must be released with the same key.
    /// Clearing the fields makes a second call harmless.
    /// </summary>
    private void ReleasePieces()
    {
        creature?.Draggable?.Locker?.Unlock(this);
        garden?.Draggable?.Locker?.Unlock(this);
        creature = null;
        garden = null;
    }

    private void RemoveGardenArrow()
    {
        arrowOn?.RemoveArrow(0f);
        arrowOn = null;
    }

    private void HideSatietyArrow()
    {
        if (satietyAnchor != null)
        {
            Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)?.CachedHintArrowComponent?.HideArrow(satietyAnchor);
        }

        satietyAnchor = null;
    }

    /// <summary>
    /// Detaches first, so a repeated call never leaves the close handler attached twice.
    /// </summary>
    private void Subscribe()
    {
        Unsubscribe();
        windows = Services?.Windows;
        if (windows != null)
        {
            windows.OnCloseWindowEvent += OnCloseWindow;
        }
    }

    private void Unsubscribe()
    {
        if (windows == null)
        {
            return;
        }

        // Both handlers are removed whichever sub-step was reached, since the show handler may
        // never have been added.
        windows.OnShowWindowEvent -= OnShowWindow;
        windows.OnCloseWindowEvent -= OnCloseWindow;
        windows = null;
    }

    private BoardLogicComponent? Logic => RunnerBoard?.BoardLogic;

    /// <summary>
    /// Gives null when the board, its cache or such a piece is missing, so callers must test the
    /// result before using it as a position.
    /// </summary>
    private BoardPosition? First(int type)
    {
        var positions = Logic?.PositionsCache?.GetPiecePositionsByType(type);
        return positions is { Count: > 0 } ? positions[0] : null;
    }

    /// <summary>
    /// Amount 0 with MoreThan asks for a count above zero: one piece meets the condition, none does
    /// not.
    /// </summary>
    private static CheckPieceTutorialCondition OnBoard(int type) => new() { Target = type, Amount = 0, MoreThan = true, ConditionType = TutorialConditionType.Complete };
}
