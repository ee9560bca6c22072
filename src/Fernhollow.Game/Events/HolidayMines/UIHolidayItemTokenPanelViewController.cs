using System.Globalization;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Events.Settings;
using Fernhollow.Events.Ui;
using Fernhollow.Framework.GameTime;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Events.HolidayMines;

/// <summary>
/// The HUD's "HolidayItemToken" panel: the holiday mine's points against the next threshold, a fill, one dot per level,
/// the mine's picture and a mark once the island mine's yield is ready; a tap opens the upgrade window. It shows on the
/// main field while a holiday runs, from InProgress to Buy.
/// </summary>
public class UIHolidayItemTokenPanelViewController : UIEventHudCardViewController, IBoardFollower
{
    public const float ProgressMin = 12f;
    public const float ProgressMax = 220f;
    public const string MaximumKey = "common.message.maximum";

    // The services of the window the part shows in, taken as it shows: a HUD part may be built in unregistered.
    private GameServices? services;
    private BoardController? board;
    private EventGame? eventGame;
    private int lastHolidayItemLevel = -1;
    private int shownLevel = -1;
    private float wait;
    // What the label was last written from: a refresh with the same points writes no new string.
    private (bool Final, int Points, int Threshold) labelFrom;
    private string? labelText;
    private EventGameHolidaySettingsComponentBase? iconsFrom;

    public RectTransform? Content { get; set; }

    public RectTransform? Progress { get; set; }

    public SceneObject? ProgressGO { get; set; }

    public Image? MainIcon { get; set; }

    public WarningMark? ExclamationMark { get; set; }

    public RectTransform? StageCompleteParticleAnchor { get; set; }

    /// <summary>Where the resource panel's hint arrow points at the card.</summary>
    public RectTransform? HintAnchor { get; set; }

    public EventGroup EventGameGroup { get; set; } = EventGroup.Long;

    /// <summary>Levels gained while the panel is open, each playing the stage burst once.</summary>
    public int StageBursts { get; private set; }

    private HolidayMineDataManager? Mines => board?.GameData?.HolidayMineDataManager;

    public EventGame? ActiveEventGame
    {
        get
        {
            if (eventGame != null)
            {
                return eventGame;
            }

            if (!IsShowPanelView(out var game))
            {
                return null;
            }

            eventGame = game;
            return game;
        }
    }

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    /// <summary>A running holiday with its settings, on the main field, between InProgress and Buy.</summary>
    public virtual bool IsShowPanelView() => IsShowPanelView(out _);

    public bool IsShowPanelView(out EventGame? game)
    {
        game = null;
        var events = board?.BoardLogic?.EventGamesLogic;
        if (events == null || !events.GetActiveEventGameByGroupAndField(EventGameGroup, false, out var found) || found?.Settings is not EventGameHolidaySettingsComponentBase)
        {
            return false;
        }

        game = found;
        return GameFieldNames.IsMainField() && found.State is > EventGameState.Preview and < EventGameState.Finished and not EventGameState.LastChance;
    }

    public virtual EventGameHolidaySettingsComponentBase? GetEventGameSettings() => ActiveEventGame?.Settings as EventGameHolidaySettingsComponentBase;

    public virtual bool IsFinalLevel() => Mines?.IsFinalLevel() ?? false;

    public virtual int GetNextStepValue() => Mines?.GetNextStepValue() ?? 0;

    public virtual int GetCurrentStepValue() => Mines?.GetCurrentStepValue() ?? 0;

    public virtual int GetMaxLevelsForHolidayItem() => Mines?.GetMaxLevelsForHolidayItem() ?? 0;

    public virtual int GetCurrentLevelForHolidayItem() => Mines?.GetCurrentLevelForHolidayItem() ?? 0;

    /// <summary>The mine's picture on the card.</summary>
    public virtual string? GetIconId() => GetEventGameSettings()?.PreviewItemIconID;

    /// <summary>The holiday drop's picture beside the bar.</summary>
    public virtual string? GetProgressBarIconId() => GetEventGameSettings() is { } settings ? PieceType.Parse(settings.DropId) : null;

    /// <summary>The fill's width: 12 at no points, 220 at the threshold; a threshold of 0 or less is a full bar.</summary>
    public static float FillWidth(int points, int threshold) =>
        threshold <= 0 ? ProgressMax : ProgressMin + ((ProgressMax - ProgressMin) * Math.Clamp(points / (float)threshold, 0f, 1f));

    /// <summary>The label: the maximum text at the last level, else points against the next threshold.</summary>
    public static string LabelText(bool isFinal, int points, int threshold) =>
        isFinal ? LocalizationService.Get(MaximumKey, true) : string.Format(CultureInfo.InvariantCulture, UITokensPanelViewController.LabelFormat, ZPText.ConvertMSpace(-1f), points, threshold);

    protected override void OnCardShow(TQUIWindowView view)
    {
        services = view.Services;
        eventGame = null;
        RefreshVisibility();
        lastHolidayItemLevel = GetCurrentLevelForHolidayItem();
    }

    protected override void OnCardClose()
    {
        eventGame = null;
        iconsFrom = null;
    }

    /// <summary>Shows the panel while a holiday runs here, else hides it.</summary>
    public void RefreshVisibility()
    {
        var shown = IsShowPanelView(out var game);
        ResourcePanelUtils.TogglePanel(ItemUid, shown, false, true);
        if (shown && game != null)
        {
            // Shown after the window's own show completed (a holiday restored or begun later): the tap is wired here too.
            Button?.OnClick(OnClick);
            OnStartEventGame(game);
        }
        else
        {
            eventGame = null;
        }
    }

    public void OnStartEventGame(EventGame game)
    {
        eventGame = game;
        shownLevel = -1;
        UpdateDots();

        UpdateView();
        UpdateState();
        UpdateMark();
    }

    public override void UpdateView()
    {
        if (ActiveEventGame == null)
        {
            return;
        }

        if (StorageItem != null)
        {
            SynchronizeCurrentValueWithProfile();
        }

        SetLabelText();
        UpdateProgress();
        // The pictures are the holiday's own: looked up once both are found, not at every refresh.
        if (GetEventGameSettings() is { } settings && !ReferenceEquals(settings, iconsFrom))
        {
            var found = true;
            if (Icon != null && GetProgressBarIconId() is { } drop && SpriteResolver.TryGetSprite(drop, out var dropSprite))
            {
                Icon.Sprite = dropSprite;
            }
            else
            {
                found &= Icon == null;
            }

            if (MainIcon != null && GetIconId() is { } iconId && SpriteResolver.TryGetSprite(iconId, out var preview))
            {
                MainIcon.Sprite = preview;
            }
            else
            {
                found &= MainIcon == null;
            }

            iconsFrom = found ? settings : null;
        }
    }

    public override void UpdateLabel(int value)
    {
        SetLabelText();
        UpdateProgress();
    }

    public void SetLabelText()
    {
        if (ActiveEventGame == null || AmountLabel == null || Mines == null)
        {
            return;
        }

        var final = IsFinalLevel();
        AmountLabel.IgnoreOverrideFontAsset = final;
        var from = (final, GetCurrentStepValue(), GetNextStepValue());
        if (labelText != null && from == labelFrom && ReferenceEquals(AmountLabel.Text, labelText))
        {
            return;
        }

        var text = LabelText(final, from.Item2, from.Item3);
        labelFrom = from;
        labelText = text;
        if (!string.Equals(AmountLabel.Text, text, StringComparison.Ordinal))
        {
            AmountLabel.Text = text;
        }

        // The label keeps an equal text it already held; that one is what a later refresh finds.
        labelText = AmountLabel.Text;
    }

    public void UpdateProgress()
    {
        if (Mines == null)
        {
            return;
        }

        if (Progress != null)
        {
            Progress.SizeDelta = new System.Numerics.Vector2(FillWidth(GetCurrentStepValue(), GetNextStepValue()), Progress.SizeDelta.Y);
        }

        UpdateDots();
        var level = GetCurrentLevelForHolidayItem();
        if (lastHolidayItemLevel >= 0 && level > lastHolidayItemLevel)
        {
            lastHolidayItemLevel = level;
            PlayStageCompleteParticle();
        }
    }

    /// <summary>Dot i is lit exactly when i is below the shown level; redrawn only when the level changed.</summary>
    public void UpdateDots()
    {
        var level = GetCurrentLevelForHolidayItem();
        if (Content != null && Mines != null && level != shownLevel)
        {
            shownLevel = level;
            EventPanelArt.FillDots(Content, level, GetMaxLevelsForHolidayItem());
        }
    }

    public void UpdateState()
    {
        if (ActiveEventGame is not { } game)
        {
            return;
        }

        ProgressGO?.SetActive(game.State > EventGameState.Preview);
        SetLabelText();
    }

    /// <summary>The mark shows once the island mine's saved cooldown has run out.</summary>
    public void UpdateMark()
    {
        if (ExclamationMark == null || Mines is not { } mines || ActiveEventGame?.Settings is not EventGameHolidaySettingsComponentBase settings)
        {
            return;
        }

        var save = mines.GetHolidayMineSave(settings.MineId);
        var delay = mines.GetDefForLevel(settings.MineId, save.Level)?.RewardDelay ?? 0;
        var now = UnixTimeHelper.DateTimeToUnixTimestamp(DateTimeExtension.GetCurrentTime(true));
        ExclamationMark.SetActiveMark(save.IsStartCooldown && save.StartTimeCooldown + delay <= now);
    }

    private void PlayStageCompleteParticle()
    {
        StageBursts++;
        if (StageCompleteParticleAnchor is not { } anchor || Tweens.IsTweening(anchor))
        {
            return;
        }

        var burst = anchor.SceneObject;
        burst.SetActive(true);
        Tweens.Sequence().SetId(anchor).AppendInterval(1.8f).AppendCallback(() => burst.SetActive(false));
    }

    /// <summary>Opens the upgrade window, unless granted items still fly to the panel.</summary>
    public override void OnClick()
    {
        if (Carriers is { Count: > 0 })
        {
            return;
        }

        Mines?.ShowHolidayItemPopup();
    }

    /// <summary>Any window that is not on the ignore list takes the card's hint arrow away.</summary>
    protected override void OnShowWindow(TQUIWindow window)
    {
        if (HintAnchor != null && !UIWindowType.IsIgnore(window.WindowName))
        {
            services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)?.CachedHintArrowComponent?.HideArrow(HintAnchor);
        }
    }

    public override void OnLocalizationChanged()
    {
        // The maximum text is a word of the language.
        labelText = null;
        SetLabelText();
    }

    protected override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait = 1f;
        UpdateMark();
    }
}
