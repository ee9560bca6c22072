/*
 * Runs a monument's endless cycle of work and rest. A tap reaches Damage, which passes it to the
 * base class unless the rest timer is running; when a step's rewards are spawned as complete,
 * OnSpawnCurrencyRewards starts that timer, and its end calls OnComplete. The monument's level
 * picks the definition entry behind price and cooldown, and also the rewards. OnRegisterEntity
 * must come first, as it creates the timer that OnAddToBoard subscribes to and gives its delay;
 * InitInSave resumes a saved rest.
 */
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// A monument at work, without end: a short step yields the rewards of the monument's level, then the monument
/// rests for that level's cooldown; a tap while it rests offers to skip the rest.
/// </summary>
public class MakingLifeComponent : WorkplaceLifeComponent
{
    public const string MessageKey = "gameboard.bubble.message.castle";

    public const string ButtonKey = "gameboard.bubble.button.castle";

    public const string WaitKey = "gameboard.bubble.button.wait";

    public const string SkipMessageKey = "window.timerComplete.message.castle";

    /// <summary>
    /// Empty until OnAddToBoard fills it; while empty, CurrentDef is null, so Energy falls back to
    /// the base price and the cooldown delay to 0.
    /// </summary>
    private List<PieceMakingDef> defs = new();
    /// <summary>
    /// True while the cooldown's notifier is registered, which keeps registering and unregistering
    /// paired.
    /// </summary>
    private bool notified;

    public override CurrencyPair Energy => CurrentDef?.Price?.Copy() ?? base.Energy;

    public override string AnalyticsLocation => "skip_monument";

    public override string Message => LocalizationService.Get(MessageKey, MessageKey);

    /// <summary>
    /// The button text: the time left while the monument rests, otherwise the coloured price of a
    /// step. Both default texts carry {0}, so the value has a place in them too.
    /// </summary>
    public override string Price
    {
        get
        {
            if (TimerCooldown?.IsExecuteable() == true)
            {
                var wait = LocalizationService.Get(WaitKey, WaitKey + " {0}");
                return SafeFormat(wait, DateTimeExtension.GetTimeLeftText(TimerCooldown.CompleteTime, TimerCooldown.UseUTC, false, true));
            }

            var format = LocalizationService.Get(ButtonKey, ButtonKey + " {0}");
            return SafeFormat(format, ObstacleLifeComponent.ColouredPrice(Energy));
        }
    }

    public override TimerComponent? TimerMain => TimerCooldown;

    private int Level => Context?.Upgradeable?.Level ?? 0;

    /// <summary>
    /// With three entries, level 1 takes index 1 and level 5 is clamped to index 2; the result is
    /// null when the list is empty.
    /// </summary>
    private PieceMakingDef? CurrentDef => GetPieceMakingDefForLevel(Level);

    /// <summary>The entry of the level; a level beyond the list takes the last entry.</summary>
    public virtual PieceMakingDef? GetPieceMakingDefForLevel(int level) =>
        defs.Count == 0 ? null : defs[Math.Clamp(level, 0, defs.Count - 1)];

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // −1 means unlimited: the step counter stays at 0 under the inherited Damage(int) and
        // Heal, so IsDead, which compares the two, stays false.
        HP = -1;
        if (TimerWork != null)
        {
            TimerWork.Delay = IsUseWorker ? 2 : 1;
        }

        // The delay is a placeholder here, because the level's entry is not known until the piece
        // is added to the board.
        TimerCooldown = new TimerComponent { Delay = 0 };
        RegisterComponent(TimerCooldown);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        var piece = Context;
        if (piece != null && services?.Profile?.Field?.Pieces?.IsPieceBuilt(piece.PieceType) != true)
        {
            Analytics.Analytics.SendUpgradingWondersEvent(PieceType.Parse(piece.PieceType), 1);
        }

        if (TimerCooldown != null)
        {
            // Removing the handler before adding it leaves one subscription even if the piece is
            // added twice in a row; a second one would play the sound twice.
            TimerCooldown.OnComplete -= OnComplete;
            TimerCooldown.OnComplete += OnComplete;
        }

        defs = piece == null ? new List<PieceMakingDef>() : PiecesDataManager.Of(piece.Context?.GameData)?.GetPieceDef(piece.PieceType)?.MakingDef ?? new List<PieceMakingDef>();
        if (piece != null)
        {
            // The upgrade state is set up before CurrentDef is read below, since Level comes from
            // it and decides which cooldown applies.
            piece.Upgradeable?.ManualInit(position, piece);
        }

        if (TimerCooldown != null)
        {
            TimerCooldown.Delay = CurrentDef?.Delay ?? 0;
        }

        base.OnAddToBoard(position, context);
        // Only a piece covering several cells gets a notifier, and the flag stops a repeated add
        // from registering it again.
        if (piece?.Multicellular != null && TimerCooldown != null && !notified)
        {
            notified = true;
            services?.Notifications?.RegisterNotifier(new Notifier(TimerCooldown, NotifyType.MonumentRefreshComplete));
        }
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        base.OnRemoveFromBoard(position, context);
        if (TimerCooldown != null)
        {
            TimerCooldown.OnComplete -= OnComplete;
        }

        if (notified)
        {
            notified = false;
            services?.Notifications?.UnRegisterNotifier(TimerCooldown);
        }
    }

    public override LifeSaveItem? InitInSave(BoardPosition position)
    {
        var item = base.InitInSave(position);
        if (item == null)
        {
            return null;
        }

        // A saved rest continues from its stored start time, and this life's lock is released so
        // that a tap can reach the skip offer. The lock is also released when neither timer was
        // running and no rewards are waiting; in the remaining cases this override leaves it
        // alone.
        if (item.IsStartCooldown)
        {
            TimerCooldown?.Start(item.StartTimeCooldown);
            Locker?.Unlock(this, true);
        }
        else if (!item.IsStartTimer && Rewards?.Rewards == null)
        {
            Locker?.Unlock(this, true);
        }

        return item;
    }

    /// <summary>A monument always keeps its item, even before its first step.</summary>
    public override LifeSaveItem? Save() => SaveWithBothTimers();

    public override bool Damage(bool isExtra)
    {
        // A tap during the rest opens the skip window and returns false before the base class sees
        // it, so it does not count as a step.
        if (TimerCooldown?.IsExecuteable() == true)
        {
            var reason = Context == null ? string.Empty : PieceType.Parse(Context.PieceType) ?? string.Empty;
            UISkipTimerWindowController.CreateMessage(LocalizationService.Get(SkipMessageKey, SkipMessageKey), AnalyticsLocation, reason, TimerCooldown, -1, false, null);
            return false;
        }

        if (!base.Damage(isExtra))
        {
            return false;
        }

        // Reached only when the base class accepted the step, so a refused tap raises no event and
        // plays no animation.
        Context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.MonumentUsed, Context);
        MonumentView?.PlayWorkAnimation();
        return true;
    }

    protected override void OnTimerComplete()
    {
        base.OnTimerComplete();
        MonumentView?.CompleteWorkAnimation();
    }

    /// <summary>
    /// Null when the piece has no view or one of another kind; the work animations are then
    /// skipped.
    /// </summary>
    private Fernhollow.Pieces.Monuments.MakingBuildingPieceView? MonumentView => Context?.ActorView as Fernhollow.Pieces.Monuments.MakingBuildingPieceView;

    /// <summary>
    /// Rewards are looked up by piece type and level; a missing link on the way gives an empty
    /// dictionary, never null.
    /// </summary>
    public override Dictionary<int, int> GetRewards() =>
        Context == null ? new Dictionary<int, int>() : PiecesDataManager.Of(Context.Context?.GameData)?.MonumentManager?.GetRewards(Context.PieceType, Level) ?? new Dictionary<int, int>();

    /// <summary>A monument never ends; its rest ending is marked by a sound.</summary>
    protected override void OnComplete() => services?.Audio?.Play(SoundId.CastleMagic, false, -1);

    protected override void OnSpawnCurrencyRewards(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        if (isComplete)
        {
            if (CurrentDef?.StepRewards is { Count: > 0 } shown)
            {
                AddResourceView.Show(StartPosition, shown);
            }

            if (TimerCooldown != null)
            {
                // The delay is read again before each start, so a level gained since the piece was
                // placed takes effect on this rest; without an entry the previous delay stays.
                TimerCooldown.Delay = CurrentDef?.Delay ?? TimerCooldown.Delay;
                TimerCooldown.Start();
            }
        }

        base.OnSpawnCurrencyRewards(isComplete, droppedPieces);
    }
}
