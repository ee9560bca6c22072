using System.Globalization;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.DevTools;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Tasks;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows.Rewards;

namespace Fernhollow.Quests;

/// <summary>
/// The button of an active quest in the main window's list. When its quest is done it moves to the top of the list
/// and, for a completed quest, queues the completed window once.
/// </summary>
public class UiQuestButton : TQUIWindowViewController
{
    public const string TemplateName = "UiQuestButton";
    public const string ObjectPrefix = "QuestButton_";
    public const string CompletedWindowActionPrefix = "ShowQuestCompletedWindow_";

    /// <summary>The icon of a task that names nothing drawable.</summary>
    public const string FallbackIcon = "codexQuestion";

    /// <summary>How long a done quest's button takes to fade out.</summary>
    public const float FadeSeconds = 1f;

    public const float ClickScale = 1.05f;
    public const float ClickSeconds = 0.35f;

    private const string LabelMaterial = "POETSENONE-REGULAR Number Default Brown";
    private const string LabelFont = "<font=\"POETSENONE-REGULAR SDF\" material=\"" + LabelMaterial + "\">";
    private const string DoneColor = "783000";
    private const string ProgressColorText = "FE4704";

    private bool isUp;
    private bool interactive;

    // The pooled content object shown as the icon, when the task's icon names one.
    private SceneObject? content;

    public QuestEntity? Quest { get; set; }

    public ZPText? Title { get; set; }

    public UIButtonViewController? Button { get; set; }

    /// <summary>The tick over a done quest; hidden until asked for.</summary>
    public Fernhollow.Engine.Scene.SceneObject? CheckMark { get; set; }

    /// <summary>The plain picture of the task's icon; hidden while a content object stands in its place.</summary>
    public Image? Icon { get; set; }

    /// <summary>Parent of a task icon object; characters ("NPC_" names) go under the hero anchor when there is one.</summary>
    public Transform? IconAnchor { get; set; }

    public Transform? IconAnchorHero { get; set; }

    /// <summary>The id of the piece the first task names, so pieces of that type flying to the HUD find this button.</summary>
    public string ItemUid { get; private set; } = string.Empty;

    /// <summary>Glow shown when the quest is done or the button only shows its quest.</summary>
    public SceneObject? Shine { get; set; }

    /// <summary>The whole button's alpha: a done quest's button fades out.</summary>
    public Fernhollow.Engine.Ui.CanvasGroup? RootCanvasGroup { get; set; }

    /// <summary>The arrow that wiggles beside the button; it follows interactive buttons only.</summary>
    public UiQuestButtonArrow? Arrow { get; set; }

    public bool IsUp => isUp;

    public bool IsInteractive => interactive;

    public TaskEntity? GetFirstTask() => Quest?.Tasks.Count > 0 ? Quest.Tasks[0] : null;

    public void Init(QuestEntity quest, bool interactive)
    {
        Fernhollow.Engine.Motion.Tweens.Kill(this);
        if (RootCanvasGroup != null)
        {
            RootCanvasGroup.Alpha = 1f;
        }

        this.interactive = interactive;
        if (Quest != null)
        {
            Quest.OnChanged -= OnQuestChanged;
        }

        Quest = quest;
        isUp = false;
        ToggleCheckMark(false);
        ItemUid = GetFirstTask() is IHavePieceId { PieceId: > 0 } target
            ? PieceType.GetDefById(target.PieceId).Id.ToString(CultureInfo.InvariantCulture)
            : string.Empty;
        SceneObject.Name = ObjectPrefix + quest.Id;
        if (interactive)
        {
            quest.OnChanged += OnQuestChanged;
        }

        Button?.ToState(interactive ? GenericButtonState.Active : GenericButtonState.UnActive);
        Button?.OnClick(OnClick);
        UpdateView();
        Arrow?.SetQuest(interactive ? quest : null);
    }

    public void ToggleCheckMark(bool visible) => CheckMark?.SetActive(visible);

    /// <summary>Shows the first task's icon and progress at its current value.</summary>
    public void UpdateView() => SetLabelValue(GetFirstTask() is TaskCounterEntity counter ? counter.TargetValue : 0);

    /// <summary>The icon, the move to the top once done (queueing a completed quest's window once) and the label.</summary>
    public void SetLabelValue(int value)
    {
        if (Quest is not { } quest)
        {
            return;
        }

        if (content != null)
        {
            Quest.Services?.Pools?.Return(content);
            content = null;
        }

        var task = GetFirstTask();
        content = GetIcon(task, IconAnchor, IconAnchorHero, Icon);
        Icon?.SceneObject.SetActive(content == null);

        var done = quest.IsCompletedOrClaimed();
        if (done && !isUp && interactive)
        {
            isUp = true;
            Transform.SetAsFirstSibling();
            if (quest.State == TaskState.Completed)
            {
                DefaultSafeQueueBuilder.BuildAndRun(CompletedWindowActionPrefix + quest.Id, SafeQueuePriority.DEFAULT, true, () => ShowQuestCompletedWindow(quest));
            }
        }

        Shine?.SetActive(done || !interactive);
        if (Title != null)
        {
            // A counting first task shows its progress; any other task the quest's title.
            Title.Text = task is TaskCounterEntity counter
                ? interactive ? ProgressText(done, Math.Min(value, counter.CurrentValue), counter.TargetValue, ProgressColorText) : TargetText(counter.TargetValue)
                : UIQuestStartWindowView.Title(quest);
        }
    }

    /// <summary>"x" and the target, as a button that only shows its quest (a card, a bubble) reads.</summary>
    public static string TargetText(int target)
    {
        EnsureLabelMaterial();
        return string.Create(CultureInfo.InvariantCulture, $"{LabelFont}x{target}</font>");
    }

    /// <summary>The icon of the task: a registered content object is made from the pool and returned; else the image gets the icon's sprite and none is returned.</summary>
    public static SceneObject? GetIcon(TaskEntity? task, Transform? anchor, Transform? anchorHero, Image? icon)
    {
        var name = GetIconName(task);
        if (ContentService.Current.IsObjectRegistered(name) && ContentService.Current.GetObjectByName(name) is Template template
            && ZPPoolService.Current?.Create<SceneObject>(template, true) is { } made)
        {
            var parent = name.Contains("NPC_", StringComparison.Ordinal) && anchorHero != null ? anchorHero : anchor;
            made.Transform.SetParentAndReset(parent);
            made.SetActive(true);
            return made;
        }

        if (icon != null)
        {
            icon.Sprite = SpriteResolver.Get(name);
        }

        return null;
    }

    /// <summary>
    /// The task's icon name: its own, else its currency's icon, else the abbreviation of the piece it names, else
    /// the question mark. Names are looked up in the content catalogue and the icon table only, so one that is not
    /// a plain name (a path) or that neither knows gives the question mark.
    /// </summary>
    public static string GetIconName(TaskEntity? task)
    {
        var name = task?.GetIco();
        if (string.IsNullOrEmpty(name) && task is TaskCurrencyEntity { CurrencyName: { Length: > 0 } currency })
        {
            name = new CurrencyPair(currency, 0).GetIcon();
        }

        if (string.IsNullOrEmpty(name) && task is IHavePieceId { PieceId: not 0 and not -1 } piece)
        {
            name = PieceType.GetDefById(piece.PieceId).Abbreviation;
        }

        if (string.IsNullOrEmpty(name) || name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name.Contains("..", StringComparison.Ordinal))
        {
            return FallbackIcon;
        }

        return ContentService.Current.IsObjectRegistered(name) || SpriteResolver.TryGetSprite(name, out _) || Data.Art.DrawnSprites.TryGetStandIn(name, out _)
            ? name
            : FallbackIcon;
    }

    /// <summary>The progress of a counting task, the smaller of value and target over the target (the target once done); empty for other tasks.</summary>
    public static string GetTaskProgress(TaskEntity? task, string color = ProgressColorText)
    {
        if (task is not TaskCounterEntity counter)
        {
            return string.Empty;
        }

        var done = counter.State is TaskState.Completed or TaskState.Claimed;
        return ProgressText(done, done ? counter.TargetValue : Math.Min(counter.CurrentValue, counter.TargetValue), counter.TargetValue, color);
    }

    /// <summary>The label of a counting task: the count in brown once done, else in the colour, then "/" and the target in brown.</summary>
    public static string ProgressText(bool done, int shown, int target, string color)
    {
        EnsureLabelMaterial();
        return string.Create(CultureInfo.InvariantCulture, $"{LabelFont}<color=#{(done ? DoneColor : color)}>{shown}</color><color=#{DoneColor}>/{target}</color></font>");
    }

    // The label names its look as a material; it draws with the default text material.
    private static void EnsureLabelMaterial()
    {
        if (!Fernhollow.Engine.Rendering.MaterialRegistry.IsRegistered(LabelMaterial))
        {
            Fernhollow.Engine.Rendering.MaterialRegistry.Register(LabelMaterial, Fernhollow.Engine.Rendering.Shader.DefaultName);
        }
    }

    protected override void OnDestroy()
    {
        if (content != null)
        {
            Quest?.Services?.Pools?.Return(content);
            content = null;
        }

        if (Quest != null)
        {
            Quest.OnChanged -= OnQuestChanged;
        }

        base.OnDestroy();
    }

    /// <summary>A tap on a quest still going: a small bump, then its window ("SocialQuestWindow" for the join task, else "QuestWindow"); open piece bubbles close.</summary>
    public void OnClick()
    {
        if (!interactive || Quest is not { } quest || quest.IsCompletedOrClaimed())
        {
            return;
        }

        Tweens.Kill(Transform);
        Tweens.Sequence().SetId(Transform)
            .Append(Transform.TweenScale(new System.Numerics.Vector2(ClickScale, ClickScale), ClickSeconds))
            .Append(Transform.TweenScale(System.Numerics.Vector2.One, ClickSeconds));
        // The button works on its quest's board, which the quests' manager follows.
        var board = quest.FollowedBoard;
        // A seasonal quest shows its season's window while the season runs here.
        if (Fernhollow.Events.Ui.Seasonal.SeasonalEventWindowOpener.TryShow(board, quest))
        {
            board?.BoardEvents?.RaiseEvent(Fernhollow.Board.GameEventsCodes.ClosePieceUI, this);
            return;
        }

        var social = quest.Tasks.Count > 0 && quest.Tasks[0] is Tasks.TaskFacebookJoinEntity;
        var window = social ? UIWindowType.SocialQuestWindow : UIWindowType.QuestWindow;
        if (quest.Services?.Windows.GetCachedModel<UIQuestWindowModel>(window) is { } model)
        {
            model.Quest = quest;
            if (model is UISocialQuestWindowModel join)
            {
                join.OnSocialClick = () => Tasks.TaskFacebookJoinEntity.FacebookJoin(board);
            }

            quest.Services?.Windows.ShowWindow(window);
        }

        board?.BoardEvents?.RaiseEvent(Fernhollow.Board.GameEventsCodes.ClosePieceUI, this);
    }

    /// <summary>The completed quest's window: none with quest dialogs off (claimed at once), an unlock window when the first task says so, else the quest start window.</summary>
    public static void ShowQuestCompletedWindow(QuestEntity quest)
    {
        if (!DevTools.DevTools.IsQuestDialogsEnabled())
        {
            DevTools.DevTools.FastCompleteQuest(quest);
            return;
        }

        if (ShowCharUnlockedWindow(quest) || ShowMonumentUnlockedWindow(quest) || ShowLastExtraPiecesUnlockedWindow(quest))
        {
            return;
        }

        UIQuestStartWindowModel.ShowForQuest(quest.FollowedBoard?.GameData, quest, null, null);
    }

    /// <summary>The character window when the first task targets a character's piece.</summary>
    public static bool ShowCharUnlockedWindow(QuestEntity quest)
    {
        if (quest.Tasks.Count == 0 || quest.Tasks[0] is not IHavePieceId task || Data.Tables.UiCharacterData.GetDefByPieceId(task.PieceId) == null)
        {
            return false;
        }

        if (quest.Services?.Windows.GetCachedModel<UICharacterUnlockedWindowModel>(UIWindowType.CharacterUnlockedWindow) is not { } model)
        {
            return false;
        }

        model.Quest = quest;
        return quest.Services?.Windows.ShowWindow(UIWindowType.CharacterUnlockedWindow) != null;
    }

    /// <summary>The monument window when the first task builds a monument (a normal multi-cell piece, neither fake nor mine).</summary>
    public static bool ShowMonumentUnlockedWindow(QuestEntity quest)
    {
        if (quest.Tasks.Count == 0 || quest.Tasks[0] is not TaskCreatePieceEntity { PieceId: > 0 } task)
        {
            return false;
        }

        var def = PieceType.GetDefById(task.PieceId);
        if (!def.Filter.Has(PieceTypeFilter.Multicellular) || !def.Filter.Has(PieceTypeFilter.Normal) || def.Filter.Has(PieceTypeFilter.Fake) || def.Filter.Has(PieceTypeFilter.Mine))
        {
            return false;
        }

        if (quest.Services?.Windows.GetCachedModel<UIMonumentUnlockedWindowModel>(UIWindowType.MonumentUnlockedWindow) is not { } model)
        {
            return false;
        }

        model.Type = UIMonumentUnlockedWindowModel.TypeWindow.MonumentUnlocked;
        model.HeaderLabel = LocalizationService.Get("window.unlockedMonument.title", "window.unlockedMonument.title");
        model.MonumentId = def.Abbreviation;
        model.Quest = quest;
        return quest.Services?.Windows.ShowWindow(UIWindowType.MonumentUnlockedWindow) != null;
    }

    /// <summary>The item window when the first task builds the last piece of an extra chain.</summary>
    public static bool ShowLastExtraPiecesUnlockedWindow(QuestEntity quest)
    {
        if (quest.Tasks.Count == 0 || quest.Tasks[0] is not TaskCreatePieceEntity { PieceId: > 0 } task
            || !PieceType.GetDefById(task.PieceId).Filter.Has(PieceTypeFilter.Extra)
            || quest.FollowedBoard?.GameData?.MatchDefinition?.GetNext(task.PieceId, false) is not -1)
        {
            return false;
        }

        if (quest.Services?.Windows.GetCachedModel<UIItemUnlockedWindowModel>(UIWindowType.ItemUnlockedWindow) is not { } model)
        {
            return false;
        }

        model.Title = LocalizationService.Get("window.unlocked.title.extra", "window.unlocked.title.extra");
        model.Message = LocalizationService.Get("window.unlocked.message", "window.unlocked.message");
        model.ItemId = task.PieceId;
        model.Transactions = null;
        model.CompletedQuest = quest;
        model.Rewards = quest.Reward?.Value;
        return quest.Services?.Windows.ShowWindow(UIWindowType.ItemUnlockedWindow) != null;
    }

    private void OnQuestChanged(QuestEntity quest, TaskEntity? task)
    {
        if (Quest == null || quest.Id != Quest.Id)
        {
            return;
        }

        UpdateView();
        if (quest.IsCompletedOrClaimed())
        {
            // Done: the button stops following and fades out while its completed window waits in the queue.
            interactive = false;
            Quest.OnChanged -= OnQuestChanged;
            if (RootCanvasGroup != null)
            {
                Fernhollow.Engine.Motion.Tweens.Kill(this);
                RootCanvasGroup.TweenFade(0f, FadeSeconds).SetId(this);
            }
        }
    }
}
