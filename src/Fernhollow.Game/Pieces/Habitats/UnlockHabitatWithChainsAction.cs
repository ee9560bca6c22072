/*
 * Opens one habitat on the board and leaves the show to the safe queue. PerformAction moves a
 * creature into the free target cell, locks the habitat's cells, collects the rewards into
 * Transactions and queues the window step. That step shows the unlocked window, sends the camera
 * to At and, once the window has closed, queues the chains animation. The animation ties the ends
 * together: it is the key of the camera lock, and its completion releases the cells. Id and At
 * must be set beforehand.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Pieces.Habitats;

/// <summary>
/// Opens a habitat whose creature arrived: the creature moves into the habitat when its target cell is free, the
/// opening rewards start as pending gains, "ItemUnlockedWindow" announces it through the safe queue and the chains
/// fall away while the cells stay held.
/// </summary>
public class UnlockHabitatWithChainsAction : IBoardAction
{
    /// <summary>
    /// The def's Uid follows it in the queue step's name; the conversation step adds a suffix, so
    /// one habitat's two names differ.
    /// </summary>
    public const string WindowActionPrefix = "UnlockedWindow_";
    public const string TitleKey = "window.unlocked.title.habitat";
    public const string MessageKey = "window.unlocked.message";
    public const string BranchKeyPrefix = "window.codex.branch.";
    public const string FirstHabitatConversation = "wy23";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>The habitat piece's type.</summary>
    public int Id { get; set; }

    /// <summary>The habitat piece's cell.</summary>
    public BoardPosition At { get; set; }

    /// <summary>Whether the creature was moved into the habitat; without the move it keeps its view where it stands.</summary>
    public bool IsMoved { get; private set; }

    /// <summary>
    /// Stays empty when no reward passes the limits, which is how the window step chooses its
    /// no-reward form.
    /// </summary>
    public List<ShopItemTransaction> Transactions { get; } = new();

    /// <summary>
    /// Returns true on every path; without a def or board logic nothing is moved, locked or paid.
    /// </summary>
    public bool PerformAction(BoardController board)
    {
        if (board.GameData?.HabitatsManager?.GetDef(Id) is not { } def || board.BoardLogic is not { } logic)
        {
            return true;
        }

        var cells = def.GetPiecePositions();
        var layer = Board.BoardLayer.Piece.Layer;
        var target = def.Target.SetZ(layer);
        var creatures = logic.PositionsCache?.GetPiecePositionsByType(def.CreatureId);
        // With several such creatures on the board the first cached position is used. An occupied
        // target only skips the move: IsMoved stays false and the habitat opens all the same.
        if (creatures is { Count: > 0 } && logic.GetPieceAt(target) == null && logic.IsEmpty(target))
        {
            IsMoved = logic.MovePieceFromTo(creatures[0], target);
        }

        logic.LockCells(cells, this);
        var animation = new UnlockHabitatWithChainsAnimation { At = At };
        // The release names the same cells and the same owner as the lock, and waits for the
        // animation's completion, not for the window's close.
        animation.OnCompleteEvent = _ => logic.UnlockCells(cells, this);
        // Has to precede QueueWindow, whose step reads Transactions.
        GrantRewards(def);
        QueueWindow(def, board, animation);
        if (def.PieceId == Types.PieceType.HB_A)
        {
            DefaultSafeQueueBuilder.BuildAndRun(WindowActionPrefix + def.Uid + "_conversation", SafeQueuePriority.TUTORIAL_CONVERSATION, true, () =>
                EngineLog.Log($"[{nameof(UnlockHabitatWithChainsAction)}] => conversation '{FirstHabitatConversation}' waits for the quest start window"));
        }

        return true;
    }

    private void GrantRewards(HabitatDef def)
    {
        var rewards = new List<CurrencyPair>();
        foreach (var pair in def.OpenRewards)
        {
            // Only a limit check that answers false drops a pair; an unknown currency or one
            // without a check gives null and passes.
            if (pair != null && (Currency.GetCurrencyDef(pair.Currency)?.CheckLimit?.Invoke() ?? true))
            {
                rewards.Add(pair);
            }
        }

        if (rewards.Count > 0)
        {
            Transactions.AddRange(CurrencyHelper.PurchaseAsync(rewards));
        }
    }

    private void QueueWindow(HabitatDef def, BoardController board, UnlockHabitatWithChainsAnimation animation) =>
        DefaultSafeQueueBuilder.BuildAndRun(WindowActionPrefix + def.Uid, SafeQueuePriority.DEFAULT, true, () =>
        {
            if (board.Services.Windows.GetCachedModel<UIItemUnlockedWindowModel>(UIWindowType.ItemUnlockedWindow) is not { } model)
            {
                // With no window there is no close to wait for, so the animation is queued at
                // once; otherwise the cells would stay locked.
                board.RendererContext?.AddAnimationToQueue(animation);
                return;
            }

            var chain = Types.PieceType.GetChainName(def.CreatureId);
            var branch = LocalizationService.Get(BranchKeyPrefix + chain, chain);
            // Without a title text the fallback "{0}" leaves the bare branch name, and without
            // that the chain name.
            model.Title = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get(TitleKey, "{0}"), branch);
            model.Message = LocalizationService.Get(MessageKey, string.Empty);
            model.ItemId = def.CreatureId;
            model.CompletedQuest = null;
            // The model is cached, so values of an earlier show are overwritten here and in both
            // branches below.
            model.OnClose = null;
            if (Transactions.Count > 0)
            {
                model.Transactions = new List<ShopItemTransaction>(Transactions);
                model.Rewards = new List<CurrencyPair>(def.OpenRewards);
                model.IsNoReward = false;
            }
            else
            {
                model.Transactions = null;
                model.Rewards = new List<CurrencyPair>();
                model.IsNoReward = true;
            }

            // Set before ShowWindow, and run after the close, so the chains do not fall behind the
            // window.
            model.OnCloseComplete = () => board.RendererContext?.AddAnimationToQueue(animation);
            board.Services.Windows.ShowWindow(UIWindowType.ItemUnlockedWindow);
            FlyCameraTo(board, animation);
        });

    /// <summary>The camera flies onto the habitat and stays held there until the chains have fallen.</summary>
    private void FlyCameraTo(BoardController board, UnlockHabitatWithChainsAnimation animation)
    {
        if (board.Manipulator?.CameraManipulator is not { } camera || board.BoardDef is not { } geometry)
        {
            return;
        }

        var target = geometry.GetSectorCenterWorldPosition(At.X, At.Y);
        camera.StopMoving();
        camera.ZoomTo(0f, new System.Numerics.Vector2(target.X, target.Y), true, UnlockHabitatWithChainsAnimation.FLY_DURATION, Engine.Motion.Ease.InOutSine, null);
        // The animation unlocks the camera with itself as the key, both on finishing and on being
        // stopped, so another key here would leave the camera held.
        camera.Lock(animation);
    }
}
