/*
 * Runs a garden as a cycle of two timers. The end of the rest timer calls StartWork, which starts
 * the zero-length work timer; the start hook buys a step through Damage and prepares its crop, and
 * the completion hook shows the bubble. Collecting the crop reaches OnSpawnCurrencyRewards, which
 * starts the next rest unless the harvest limit is used up. The step count in current and the
 * state of the rest timer are what Save writes and InitInSave turns back into a resting or a ripe
 * garden. While on the board, the garden also listens for events that shorten the rest.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Localization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.GameTime;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Pieces.Lives;

/// <summary>
/// A garden: it grows a crop by itself whenever its rest ends, and the crop waits until collected; harvests are free.
/// After its last harvest the garden gives way to its last crop, with the obstacle it leaves behind.
/// </summary>
public class ReproductionLifeComponent : WorkplaceLifeComponent
{
    public const string MessageKey = "gameboard.bubble.button.production";

    public const string SkipMessageKey = "window.timerComplete.message.production";

    public const string TutorialMessageKey = "common.message.unavailable.candy";

    public const string TutorialButtonKey = "common.button.ok";

    private PieceReproductionDef? def;
    private EventGamesLogicComponent? events;

    public override CurrencyPair? Worker => null;

    public override bool IsCanUseExtraWorker => false;

    public override string AnalyticsLocation => TimerCooldown?.IsExecuteable() == true ? "skip_product_cooldown" : "skip_product";

    /// <summary>
    /// Falls back to the definition's ReproductionId when no localized text is found, so the bubble
    /// still names something.
    /// </summary>
    public override string Message
    {
        get
        {
            var text = LocalizationService.Get(MessageKey, string.Empty);
            return string.IsNullOrEmpty(text) ? def?.ReproductionId ?? string.Empty : text;
        }
    }

    /// <summary>
    /// Shows the time left of the rest instead of a cost, and is empty until OnRegisterEntity has
    /// created the timer.
    /// </summary>
    public override string Price =>
        TimerCooldown == null ? string.Empty : DateTimeExtension.GetTimeLeftText(TimerCooldown.CompleteTime, TimerCooldown.UseUTC, false, true);

    public override TimerComponent? TimerMain => TimerCooldown;

    public virtual PieceReproductionDef? GetDef() => def;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        IsUseWorker = false;
        def = Context == null ? null : PiecesDataManager.Of(Context.Context?.GameData)?.GetPieceDef(Context.PieceType)?.ReproductionDef;
        if (Context?.TutorialLocker is { } tutorial)
        {
            tutorial.OnTouch = ShowTutorialBubble;
            tutorial.OnComplete = ReleaseTutorial;
        }

        // Without a definition the limit is -1, the same marker the sibling life components test
        // for.
        HP = def?.Limit ?? -1;
        if (TimerWork != null)
        {
            // Growing takes no time of its own; the waiting between crops lies entirely in
            // TimerCooldown.
            TimerWork.Delay = 0;
        }

        TimerCooldown = new TimerComponent { Delay = def?.Delay ?? 0 };
        TimerCooldown.OnComplete += StartWork;
        RegisterComponent(TimerCooldown);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (TimerCooldown != null)
        {
            TimerCooldown.OnComplete -= StartWork;
        }

        base.OnUnRegisterEntity(entity);
    }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        base.OnAddToBoard(position, context);
        events = Context?.Context?.BoardLogic?.EventGamesLogic;
        if (events == null)
        {
            return;
        }

        // An event that is already running is applied by hand here, since the subscription below
        // only hears later starts. StartEvent needs def and TimerCooldown, so registration has to
        // come first.
        if (events.IsActiveEventGameByType(EventGameType.ShortenHarvestTime, false, out var game) && game != null)
        {
            StartEvent(game);
        }

        events.OnStart += StartEvent;
        events.OnStop += EndEvent;
        events.OnKill += KillEvent;
    }

    public override void OnRemoveFromBoard(BoardPosition position, Piece? context = null)
    {
        // Unsubscribes from the instance stored in OnAddToBoard, so handlers come off the object
        // they were added to; clearing the field makes a repeated removal harmless.
        if (events != null)
        {
            events.OnStart -= StartEvent;
            events.OnStop -= EndEvent;
            events.OnKill -= KillEvent;
            events = null;
        }

        base.OnRemoveFromBoard(position, context);
    }

    /// <summary>No worker moves with a garden.</summary>
    public override void OnMovedFromToFinish(BoardPosition from, BoardPosition to, Piece? context = null)
    {
    }

    public override LifeSaveItem? InitInSave(BoardPosition position)
    {
        Rewards?.InitInSave(position);
        var item = services?.Profile?.Field?.Lives?.GetSave(position);
        if (item != null)
        {
            // A running rest means at least one harvest is left, so the step is capped one below
            // the limit. With a limit of 3, a saved step of 3 becomes 2 while resting, but stays 3
            // when a crop is waiting.
            current = Math.Min(HP - (item.IsStartCooldown ? 1 : 0), item.Step);
            var leftover = def?.ObstacleType ?? -1;
            if (Rewards?.Rewards is { } crop && leftover != -1)
            {
                if (IsDead)
                {
                    // The leftover obstacle is part of the last crop exactly once, however often it was restored.
                    if (crop.Count > 0 && !crop.ContainsKey(leftover))
                    {
                        crop[leftover] = 1;
                    }
                }
                else
                {
                    // Before the last harvest the obstacle must not drop, so a restored crop loses
                    // it.
                    crop.Remove(leftover);
                }
            }

            if (item.IsStartCooldown)
            {
                // Resumes from the saved start time, not from now, and returns early because a
                // resting garden has no crop to lock or show.
                TimerCooldown?.Start(item.StartTimeCooldown);
                return item;
            }

            // The saved step already counts this crop, so only its reward state is set up again;
            // going through OnTimerStart would call Damage and use up another harvest.
            SetStepReward();
        }
        else
        {
            // With no save the garden is new and grows its first crop straight away, without a
            // rest before it.
            OnTimerStart();
        }

        if (Context?.TutorialLocker == null)
        {
            Rewards?.ShowBubble();
        }

        return item;
    }

    public override LifeSaveItem? Save()
    {
        // A garden at step 0 leaves no record, so loading takes the no-save branch of InitInSave
        // and grows the first crop.
        if (current == 0)
        {
            return null;
        }

        return new LifeSaveItem
        {
            Position = Cell,
            Step = current,
            IsStartCooldown = TimerCooldown?.IsExecuteable() == true,
            StartTimeCooldown = TimerCooldown?.StartTimeLong ?? 0,
        };
    }

    /// <summary>A crop grows at once when the player taps outside the rest; during the rest the skip window decides.</summary>
    public override bool Damage(bool isExtra)
    {
        if (TimerCooldown?.IsExecuteable() == true)
        {
            var reason = Context == null ? string.Empty : PieceType.Parse(Context.PieceType) ?? string.Empty;
            UISkipTimerWindowController.CreateMessage(LocalizationService.Get(SkipMessageKey, SkipMessageKey), AnalyticsLocation, reason, TimerCooldown, -1, false, null);
            return false;
        }

        if (IsDead || !CurrencyHelper.IsCanPurchase(Energy, true))
        {
            return false;
        }

        // Set inside the purchase callback, so the method returns true only if the purchase has
        // succeeded by the time Purchase returns.
        var bought = false;
        CurrencyHelper.Purchase(Currency.Damage.Name, 1, Energy, ok =>
        {
            if (!ok)
            {
                return;
            }

            bought = true;
            Success();
            Damage(1);
            Context?.Context?.BoardEvents?.RaiseEvent(GameEventsCodes.StorageDamage, this);
        });
        return bought;
    }

    public override Dictionary<int, int> GetRewards()
    {
        var crop = new Dictionary<int, int>();
        if (def == null)
        {
            return crop;
        }

        if (IsDead && def.ObstacleType != -1)
        {
            crop[def.ObstacleType] = 1;
        }

        var produced = PieceType.Parse(def.ReproductionId ?? string.Empty);
        var amount = def.ReproductionRange?.Range() ?? 0;
        if (produced != PieceType.None && amount > 0)
        {
            // Adds to the existing count because the types may coincide: a crop of 3 plus 2 extras
            // of the same type gives one entry of 5.
            crop[produced] = crop.GetValueOrDefault(produced) + amount;
        }

        var extras = def.ExtraRange?.Range() ?? 0;
        // The extra piece is looked up only when the range gave an amount; -1 stands for no extra
        // and skips the entry.
        var extra = extras == 0 ? -1 : PiecesDataManager.Of(Context?.Context?.GameData)?.ReproductionManager?.GetExtraPieceId() ?? -1;
        if (extra != -1)
        {
            crop[extra] = crop.GetValueOrDefault(extra) + extras;
        }

        return crop;
    }

    /// <summary>An event of shorter harvests started: the running rest shortens at once.</summary>
    public void StartEvent(EventGame game)
    {
        if (game.EventType != EventGameType.ShortenHarvestTime || def == null || TimerCooldown == null)
        {
            return;
        }

        // The modifier changes this local copy by reference, so def.Delay keeps the normal length
        // that KillEvent restores.
        var delay = def.Delay;
        Context?.Context?.BoardLogic?.GameModificationLogic?.ShortenHarvestModifier?.UpdateDelay(ref delay);
        TimerCooldown.ForceUpdateDelay(delay);
    }

    public void EndEvent(EventGame game, Action? onShown) => KillEvent(game);

    public void KillEvent(EventGame game)
    {
        if (game.EventType == EventGameType.ShortenHarvestTime && def != null)
        {
            TimerCooldown?.ForceUpdateDelay(def.Delay);
        }
    }

    /// <summary>The rest ended: the next crop grows.</summary>
    protected override void OnTimerStart()
    {
        // The rest must be over by now, or Damage would open the skip window instead of advancing
        // the step. It runs before SetStepReward because that one reads IsDead after the step has
        // been counted.
        Damage(false);
        SetStepReward();
    }

    protected override void OnTimerComplete()
    {
        PlaySoundOnEnd();
        // While a tutorial lock is present the bubble is held back; ReleaseTutorial shows it once
        // the lock completes.
        if (Context?.TutorialLocker == null)
        {
            Rewards?.ShowBubble();
        }
    }

    protected override void OnSpawnCurrencyRewards(bool isComplete, Dictionary<int, int> droppedPieces)
    {
        if (isComplete)
        {
            if (def?.StepReward is { } reward)
            {
                AddResourceView.Show(StartPosition, new List<CurrencyPair> { reward });
            }

            // The rest starts on collection, not when the crop ripens, so an uncollected crop
            // holds up the next one. After the last harvest no rest follows.
            if (!IsDead)
            {
                TimerCooldown?.Start();
            }
        }

        base.OnSpawnCurrencyRewards(isComplete, droppedPieces);
    }

    private void StartWork() => TimerWork?.Start();

    private void SetStepReward()
    {
        if (IsDead)
        {
            OnComplete();
        }
        else
        {
            OnStep();
        }

        PlaySoundOnStart();
        Locker?.Lock(this, false);
    }

    private void ShowTutorialBubble()
    {
        if (Context?.ViewDefinition?.AddView(ViewType.Bubble) is not BubbleView bubble)
        {
            return;
        }

        // The text is filled in only when the bubble is about to open; the toggle below then opens
        // a hidden bubble or closes a shown one.
        if (!bubble.IsShow)
        {
            bubble.SetData(LocalizationService.Get(TutorialMessageKey, TutorialMessageKey), LocalizationService.Get(TutorialButtonKey, TutorialButtonKey), _ => bubble.Change(false), false, false);
            bubble.FitToScreen();
        }

        bubble.Change(!bubble.IsShow);
    }

    private void ReleaseTutorial()
    {
        // During a rest there is no crop to offer, so nothing is shown; OnTimerComplete brings up
        // the bubble later.
        if (TimerCooldown?.IsExecuteable() == true)
        {
            return;
        }

        (Context?.ActorView as ReproductionPieceView)?.ToggleEffectsByState(false);
        Rewards?.ShowBubble();
    }
}
