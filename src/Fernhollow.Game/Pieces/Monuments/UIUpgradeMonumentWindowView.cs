/*
 * Fills the monument's window from the piece in its model and keeps the rest timer's display
 * current while it is open. OnViewShow does the work: it compares the making step of the present
 * level with the next one, builds the piece and creature cells from the two, and subscribes to the
 * cooldown. OnViewClose ends that subscription. A click on buy only sets a flag and closes the
 * window; OnViewCloseCompleted then acts on the flag. The static helpers hold the calculations and
 * depend on their arguments, not on the view's state.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// The monument's window: its level as a row of stars, the points toward the next level, what the next level makes
/// (arrows where a piece gets likelier), the creatures its levels award, and its rest, finished at once by the buy
/// button once the window has closed.
/// </summary>
public class UIUpgradeMonumentWindowView : UIGenericPopupWindowView
{
    public const string SkipLocation = "skip_monument";

    /// <summary>Where the character stands, left of the window's middle.</summary>
    public const float CharacterDisplayX = -540f;

    /// <summary>
    /// The labels bound by name may stay null, so each text is set through a null check and a
    /// layout lacking one shows the others.
    /// </summary>
    [TQUIBindingNullable("#TimerLabel")]
    private ZPText? timerLabel = null;

    [TQUIBindingNullable("#TimerPriceLabel")]
    private ZPText? timerPriceLabel = null;

    [TQUIBindingNullable("#BuyLabel")]
    private ZPText? buttonBuyLabel = null;

    [TQUIBindingNullable("#ProgressLabel")]
    private ZPText? progressLabel = null;

    [TQUIBindingNullable("#TopRewardMessage")]
    private ZPText? topRewardMessage = null;

    [TQUIBindingNullable("#OtherRewardMessage")]
    private ZPText? otherRewardMessage = null;

    [TQUIBindingNullable("#BtnBuy")]
    private UIButtonViewController? btnBuy = null;

    [TQUIBindingNullable("#BtnProgressHelp")]
    private UIButtonViewController? btnProgressHelp = null;

    [TQUIBindingNullable("#BtnCreaturesHelp")]
    private UIButtonViewController? btnCreaturesHelp = null;

    [TQUIBindingNullable("#LineProgress")]
    private SceneObject? lineProgress = null;

    [TQUIBindingNullable("#CharacterContainer")]
    private UICharacterContainerView? characterContainer = null;

    [TQUIBindingNullable("#Stars")]
    private SceneObject? stars = null;

    [TQUIBindingNullable("#Content")]
    private UIContainerViewController? content = null;

    [TQUIBindingNullable("#CreatureBack")]
    private SceneObject? creatureRewardContentBack = null;

    [TQUIBindingNullable("#CreatureContent")]
    private UIContainerViewController? creatureRewardContent = null;

    private readonly List<StarsBoardProgressBar> cachedStarViews = new();
    /// <summary>
    /// Carries the buy click over to OnViewCloseCompleted; cleared on show and after closing, so
    /// one click can't pay for a later visit.
    /// </summary>
    private bool isBuy;
    /// <summary>
    /// Full width of the progress line, measured on first use; negative means not measured yet.
    /// </summary>
    private float cachedProgressBarWidth = -1f;
    private WorkplaceLifeComponent? life;
    private UIUpgradeMonumentWindowModel? windowModel;

    public IReadOnlyList<StarsBoardProgressBar> Stars => cachedStarViews;

    public List<UIRewardWithPercentElementEntity> PieceEntities { get; private set; } = new();

    public List<UIRewardWithCreatureElementEntity> CreatureEntities { get; private set; } = new();

    /// <summary>
    /// Null for a monument without a workplace life; the window then has no timer text, price or
    /// buy button.
    /// </summary>
    private TimerComponent? Cooldown => life?.TimerCooldown;

    /// <summary>
    /// The order matters: the stars must exist before ToStateIdle fills them, and life must be set
    /// before Cooldown is read for the subscription and the first UpdateTimer.
    /// </summary>
    public override void OnViewShow()
    {
        base.OnViewShow();
        windowModel = Model as UIUpgradeMonumentWindowModel;
        isBuy = false;
        var monument = windowModel?.MonumentPiece;
        if (windowModel == null || monument?.Upgradeable is not { } up)
        {
            return;
        }

        // Any other kind of life component turns into null here, which leaves the window without a
        // cooldown.
        life = monument.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
        GenerateStars(up);
        ToStateIdle(up);
        var data = monument.Context?.GameData;
        var steps = PiecesDataManager.Of(data)?.GetPieceDef(monument.PieceType)?.MakingDef ?? new List<PieceMakingDef>();
        // Steps are indexed by level. Past the last step both lookups give the same one, so at the
        // top the pieces are compared with themselves.
        var current = StepFor(steps, up.Level);
        var next = StepFor(steps, up.Level + 1);
        var branch = PieceType.GetDefById(monument.PieceType).Branch;
        PieceEntities = UpdateEntities(Real(current?.PieceWeights, branch), Real(next?.PieceWeights, branch), current?.PieceAmount ?? 0, next?.PieceAmount ?? 0);
        content?.Create(PieceEntities);

        var habitats = data?.HabitatsManager;
        var zoo = data?.TutorialDataManager?.CheckZooMarket(true) == true;
        SetProgressBar(up.IsReachedMaxLevel() ? 1f : up.GetNextLevelPercent());
        // Both steps must award creatures; if either has none, the window falls back to its
        // coming-soon cells and message.
        var creatures = current?.CreatureRewards is { Count: > 0 } && next?.CreatureRewards is { Count: > 0 };
        var future = new List<CurrencyPair>();
        // Collects from the present level up to, but not including, the top one: at level 1 of 4
        // it takes steps 1, 2 and 3. At the top level the list stays empty.
        for (var level = up.Level; level < up.GetMaxLevel(); level++)
        {
            future.AddRange(StepFor(steps, level)?.CreatureRewards ?? new List<CurrencyPair>());
        }

        // The nulls make UpdateEntitiesWithCreatures return its coming-soon cells, both while the
        // zoo market check fails and when a step has no creatures.
        CreatureEntities = zoo && creatures
            ? UpdateEntitiesWithCreatures(habitats, current!.CreatureRewards, next!.CreatureRewards, future, up.IsReachedMaxLevel())
            : UpdateEntitiesWithCreatures(habitats, null, null, null, up.IsReachedMaxLevel());
        creatureRewardContent?.Create(CreatureEntities);
        creatureRewardContentBack?.SetActive(zoo && creatures && !up.IsReachedMaxLevel());
        if (Cooldown is { } timer)
        {
            // These handlers are removed in OnViewClose; a timer that outlives the window would
            // otherwise go on calling it.
            timer.OnTimeChanged += UpdateTimer;
            timer.OnComplete += UpdateTimer;
        }

        // Called once directly, so that the price and button are right before the timer's first
        // event.
        UpdateTimer();
        // The habitat message depends on the whole future list, so a locked habitat of a later
        // level is enough to show it.
        SetWindowTexts(up, zoo, !creatures, future.Exists(pair => IsBlockedByHabitat(habitats, pair)));
        if (PieceType.GetCharacterPieceDefByBranch(branch) is { } character && UiCharacterData.GetDefByPieceId(character.Id) is { } who)
        {
            CreateCharacter(who.Id);
            characterContainer?.Show();
        }
    }

    /// <summary>The chain's character slides in beside the window.</summary>
    public UICharacterViewController? CreateCharacter(string characterId) =>
        characterContainer?.CreateCharacter(characterId, new CharacterHorizontalAnimator { CharacterDisplayPositionX = CharacterDisplayX, CharacterHidePositionX = -1300f, Duration = 0.5f });

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(btnBuy, OnClickBuy);
        InitButtonBase(btnProgressHelp, OnClickProgressHelp);
        InitButtonBase(btnCreaturesHelp, OnClickCreaturesHelp);
    }

    public void OnClickBuy()
    {
        // Set before closing, because OnViewCloseCompleted reads it.
        isBuy = true;
        Controller?.CloseCurrentWindow();
    }

    public virtual void OnClickProgressHelp()
    {
        if (windowModel?.MonumentPiece is { } monument)
        {
            MonumentHintWindows.ShowUpgradeHint(monument);
        }
    }

    public virtual void OnClickCreaturesHelp()
    {
        if (windowModel?.MonumentPiece is { } monument)
        {
            MonumentHintWindows.ShowZooHint(monument);
        }
    }

    /// <summary>
    /// Drops the timer handlers but keeps life, which OnViewCloseCompleted still needs to finish a
    /// bought rest.
    /// </summary>
    public override void OnViewClose()
    {
        base.OnViewClose();
        characterContainer?.Hide();
        if (Cooldown is { } timer)
        {
            timer.OnTimeChanged -= UpdateTimer;
            timer.OnComplete -= UpdateTimer;
        }
    }

    /// <summary>The rest is finished only once the window has gone, and only while it still runs.</summary>
    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        // If the rest ran out while the window was closing, the timer is no longer started and
        // nothing is charged.
        if (isBuy && Cooldown is { IsStarted: true } timer)
        {
            timer.FastComplete(SkipLocation, windowModel?.MonumentPiece is { } piece ? PieceType.Parse(piece.PieceType) ?? string.Empty : string.Empty);
        }

        isBuy = false;
    }

    /// <summary>The x of star <paramref name="index"/> of <paramref name="count"/> in a flat row of stars <paramref name="width"/> wide.</summary>
    public static float StarX(int index, int count, float width) =>
        count <= 1 ? 0f : (-width * (count - 1) / 2f) + (width * (count - 1) * index / (count - 1f));

    /// <summary>+1 when a piece's expected count per production stays or grows, −1 when it falls, 0 for a new piece or empty tables.</summary>
    public static int Diff(List<ItemWeight>? previous, ItemWeight next, List<ItemWeight> nextWeights, int previousCount, int nextCount)
    {
        // Pieces are matched by Uid, so one missing from the previous table counts as new.
        var before = previous?.Find(w => string.Equals(w.Uid, next.Uid, StringComparison.Ordinal));
        var previousSum = previous?.Sum(static w => w.WeightCurrent) ?? 0;
        var nextSum = nextWeights.Sum(static w => w.WeightCurrent);
        if (before == null || previousSum == 0 || nextSum == 0)
        {
            return 0;
        }

        // Expected count is the weight's share times the pieces made. Weight 10 of 40 with 4
        // pieces gives 1; 10 of 50 with 6 gives 1.2, so +1, while 10 of 50 with 4 gives 0.8, so
        // -1. The float casts keep the division from truncating.
        var change = (next.WeightCurrent * nextCount / (float)nextSum) - (before.WeightCurrent * previousCount / (float)previousSum);
        return change >= 0f ? 1 : -1;
    }

    /// <summary>
    /// One cell per piece of the next table, in its order; pieces found only in the previous table
    /// get no cell, and a null next table gives an empty list.
    /// </summary>
    public static List<UIRewardWithPercentElementEntity> UpdateEntities(List<ItemWeight>? previous, List<ItemWeight>? next, int previousCount, int nextCount)
    {
        var result = new List<UIRewardWithPercentElementEntity>();
        foreach (var item in next ?? new List<ItemWeight>())
        {
            result.Add(new UIRewardWithPercentElementEntity
            {
                ContentId = PieceType.Parse(item.Piece) ?? item.Uid,
                Diff = Diff(previous, item, next!, previousCount, nextCount),
            });
        }

        return result;
    }

    /// <summary>
    /// The next level's creatures, locked by the monument where only that level gives them; when none is, the first
    /// new creature of a later level, locked. Without a next level, two coming-soon cells.
    /// </summary>
    public static List<UIRewardWithCreatureElementEntity> UpdateEntitiesWithCreatures(HabitatsDataManager? habitats, List<CurrencyPair>? current, List<CurrencyPair>? next, List<CurrencyPair>? future, bool isMaxLevel)
    {
        var result = new List<UIRewardWithCreatureElementEntity>();
        if (next == null)
        {
            // The same cell object is added twice, so a change to one would show in both.
            var soon = new UIRewardWithCreatureElementEntity { IsComingSoon = true, HintLabel = LocalizationService.Get("message.error.fogLock", "message.error.fogLock") };
            result.Add(soon);
            result.Add(soon);
            return result;
        }

        foreach (var pair in next)
        {
            // A creature the present level already gives is not locked by the monument; with no
            // present list, all of them are.
            result.Add(Creature(habitats, pair, current?.Exists(c => c.Currency == pair.Currency) != true, isMaxLevel));
        }

        // With A now and A next, nothing is locked, so a future list of A and C adds C as the goal
        // to grow for. With A now and A and B next, B is already locked and nothing is added.
        if (!result.Exists(static e => e.IsBlockedByMonument) && future?.Find(f => !result.Exists(e => e.ContentId == f.Currency)) is { } later)
        {
            result.Add(Creature(habitats, later, true, isMaxLevel));
        }

        return result;
    }

    private static UIRewardWithCreatureElementEntity Creature(HabitatsDataManager? habitats, CurrencyPair pair, bool isBlockedByMonument, bool isMaxLevel) => new()
    {
        ContentId = pair.Currency,
        LabelText = string.Format(CultureInfo.InvariantCulture, "x{0}", pair.Amount),
        IsBlockedByZoo = IsBlockedByHabitat(habitats, pair),
        IsBlockedByMonument = isBlockedByMonument,
        IsMaxLevel = isMaxLevel,
    };

    /// <summary>
    /// Without habitat data nothing counts as blocked.
    /// </summary>
    private static bool IsBlockedByHabitat(HabitatsDataManager? habitats, CurrencyPair pair) =>
        habitats != null && !habitats.IsCreatureCanBeDropped(PieceType.Parse(pair.Currency));

    // A step's weights may name the chain's levels by template; they are shown as the monument's own pieces.
    private static List<ItemWeight>? Real(List<ItemWeight>? weights, PieceTypeBranch branch)
    {
        if (weights == null)
        {
            return null;
        }

        // The template names are replaced in copies, so that the weights held by the piece
        // definition keep theirs for the next reading.
        List<ItemWeight>? copies = weights.Select(static w => w.Copy()).ToList();
        Data.Content.TemplateData.TemplateWeightsToReal(ref copies, branch);
        return copies;
    }

    /// <summary>
    /// Levels outside the list are clamped to its ends: with three steps, level 5 gives the last
    /// one. Only an empty list gives null.
    /// </summary>
    private static PieceMakingDef? StepFor(List<PieceMakingDef> steps, int level) =>
        steps.Count == 0 ? null : steps[Math.Clamp(level, 0, steps.Count - 1)];

    /// <summary>
    /// The old stars are destroyed first, since the view can be shown again for a monument with
    /// another number of levels.
    /// </summary>
    private void GenerateStars(UpgradeablePieceComponent up)
    {
        foreach (var star in cachedStarViews)
        {
            SceneObject.Destroy(star.SceneObject);
        }

        cachedStarViews.Clear();
        if (stars == null)
        {
            return;
        }

        // Levels count from 0, so a top level of 4 needs five stars; there is at least one.
        var count = Math.Max(1, up.GetMaxLevel() + 1);
        for (var i = 0; i < count; i++)
        {
            var star = MonumentViewTemplates.CreateStar(stars.Transform);
            star.SceneObject.Transform.LocalPosition = new Vector3(StarX(i, count, MonumentViewTemplates.StarWidth * 1.1f), 0f, 0f);
            // Enlarges the star of the level being worked toward. At the top level that index lies
            // past the row, so none is enlarged.
            if (i == up.Level + 1)
            {
                star.SceneObject.Transform.LocalScale = new Vector2(1.3f, 1.3f);
            }

            cachedStarViews.Add(star);
        }
    }

    /// <summary>
    /// Each star gets its fill from its index, the present level and the points gathered against
    /// the next level's threshold; GenerateStars must have run before.
    /// </summary>
    private void ToStateIdle(UpgradeablePieceComponent up)
    {
        var threshold = up.GetNextLevelPoints(up.Level);
        for (var i = 0; i < cachedStarViews.Count; i++)
        {
            cachedStarViews[i].ToStateIdle(UpgradeableProgressView.IdleFill(i, up.Level, up.Points, threshold));
        }
    }

    private void SetProgressBar(float percent)
    {
        if (lineProgress?.Transform is not RectTransform line)
        {
            return;
        }

        // Measured only once, because the line is resized below. A width of 400 at 0.25 becomes
        // 100; measuring again on the next show would take 100 for the full width.
        if (cachedProgressBarWidth < 0f)
        {
            cachedProgressBarWidth = line.SizeDelta.X;
        }

        line.SizeDelta = new Vector2(Math.Clamp(percent, 0f, 1f) * cachedProgressBarWidth, line.SizeDelta.Y);
    }

    /// <summary>
    /// Runs on show and at each timer event. Once the rest has ended, the same call empties the
    /// time and price and hides the buy button.
    /// </summary>
    private void UpdateTimer()
    {
        var timer = Cooldown;
        timerPriceLabel?.SetText(timer is { IsStarted: true } ? Framework.GameTime.DateTimeExtension.GetTimeLeftText(timer.CompleteTime, true, false, null, true, false, false, false) : string.Empty, true, true);
        // Three cases: no running rest gives no price, a free finish gives the word for free, and
        // otherwise the price is written with its icon.
        var price = timer == null || !timer.IsStarted ? string.Empty
            : timer.IsFree() ? LocalizationService.Get("common.button.free", "common.button.free")
            : timer.GetPrice().ToStringIcon(false, -1, -1, false, 7f, string.Empty, false, string.Empty);
        buttonBuyLabel?.SetText(price, true, true);
        btnBuy?.SceneObject.SetActive(timer is { IsStarted: true });
    }

    private void SetWindowTexts(UpgradeablePieceComponent up, bool zoo, bool comingSoon, bool blockedHabitat)
    {
        if (windowModel is not { } model)
        {
            return;
        }

        SetTitle(model.Title);
        timerLabel?.SetText(model.TimerLabel, true, true);
        otherRewardMessage?.SetText(model.BotRewardMessage, true, true);
        var top = model.TopRewardMessageStandard;
        var progress = string.Format(CultureInfo.InvariantCulture, model.UpgradeCounterLabel, up.Points, up.GetNextLevelPoints());
        // The first match wins. Coming soon comes before the top level, so a finished monument
        // without creature rewards keeps its points counter; the zoo and habitat messages are
        // reached only while it can still grow.
        if (comingSoon)
        {
            top = model.TopRewardMessageComingSoon;
        }
        else if (up.IsReachedMaxLevel())
        {
            top = model.TopRewardMessageMaxLevel;
            progress = model.UpgradeCounterMaxLevelLabel;
        }
        else if (zoo)
        {
            top = blockedHabitat ? model.TopRewardMessageHabitatLocked : top;
        }
        else
        {
            top = model.TopRewardMessageZooLocked;
        }

        topRewardMessage?.SetText(top, true, true);
        progressLabel?.SetText(progress, true, true);
    }
}
