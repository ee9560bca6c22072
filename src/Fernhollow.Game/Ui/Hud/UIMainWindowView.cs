/*
 * Runs the HUD around the board: it wires buttons to their windows, keeps the quest list, offer
 * button and codex mark in step with game data, and shows, hides or lifts items for tutorials.
 * Follow has to hand over the board before OnViewShow, which takes the quest, codex and offer
 * subscriptions from it. OnViewShowCompleted then attaches the clicks, and OnViewClose drops those
 * subscriptions. Data events run the same refresh methods as the show does. ChangeVisibility joins
 * the tutorial's word with whether an item has anything to show.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Collections.Codex;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Startup;
using Fernhollow.Quests;
using Fernhollow.Sdk;
using Fernhollow.Shop.Market;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.Panels;
using Fernhollow.Ui.Hud.Settings;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud;

/// <summary>
/// The buttons around the board (market, codex, orders, daily quest, options, inbox, trade), the remover, and the
/// top layer onto which a tutorial lifts one item above a dimming fade. Tutorials lock items through
/// <see cref="ChangeVisibility"/>; closing the window unlocks them all.
/// </summary>
public class UIMainWindowView : UIBaseWindowView, IBoardFollower
{
    /// <summary>
    /// Null until Follow is called. Uses go through null checks, so without a board the quest list
    /// stays empty and neither codex nor offers are followed.
    /// </summary>
    private BoardController? board;

    /// <summary>The board the window works on, handed as it shows.</summary>
    public void Follow(BoardController? board) => this.board = board;

    public const float LockFadeDuration = 0.4f;
    public const float AuxFadeDuration = 0.5f;
    public const string AnchorSuffix = "Anchor";

    /// <summary>
    /// Read once, because Enum.GetValues builds a new array at each call.
    /// </summary>
    private static readonly UiLockTutorialItem[] allItems = Enum.GetValues<UiLockTutorialItem>();

    public const string OfferTimerKey = "window.main.offer.timer";

    private readonly Dictionary<Transform, Transform?> cachedDefaultAnchors = new();

    // The tutorial's word on the offer group; the group shows only while it also holds a running offer.
    private bool offerUnlocked;
    /// <summary>
    /// The manager that holds this window's listeners now. Only FollowOffers changes it, so that
    /// the listeners are removed from the same object they were registered on.
    /// </summary>
    private Fernhollow.Shop.Offers.OfferDataManager? offers;
    private Fernhollow.Shop.Offers.OfferDef? shownOffer;
    /// <summary>
    /// The timer whose ticks rewrite the offer caption, kept so that the handler can be taken off
    /// when another offer, or none, takes its place.
    /// </summary>
    private Pieces.Lives.TimerComponent? offerTimer;
    /// <summary>
    /// The top-layer anchor of each item lifted so far, filled by ToggleLayer so that the search by
    /// name runs once per item.
    /// </summary>
    private readonly Dictionary<Transform, Transform> cachedTopAnchors = new();

    /// <summary>
    /// Like the other bound fields below, this may stay null when the layout lacks the element, so
    /// code that uses one has to check it first.
    /// </summary>
    [TQUIBindingNullable("#TopLayer")]
    private CanvasGroup? canvasGroupTop = null;

    [TQUIBindingNullable("#FadeTopLayer")]
    private CanvasGroup? fadeTopLayer = null;

    [TQUIBindingNullable("#RightButtons")]
    private CanvasGroup? rightButtonsCanvasGroups = null;

    [TQUIBindingNullable("#LeftButtons")]
    private CanvasGroup? leftButtonsCanvasGroups = null;

    [TQUIBindingNullable("#BottomButtons")]
    private CanvasGroup? bottomButtonsCanvasGroups = null;

    [TQUIBindingNullable("#Quests")]
    private CanvasGroup? questsCanvasGroup = null;

    [TQUIBindingNullable("#QuestListDelimiters")]
    private SceneObject? questListDelimiters = null;

    /// <summary>
    /// The same element as the canvas group above, bound a second time for its scroll position.
    /// </summary>
    [TQUIBindingNullable("#Quests")]
    private ScrollRect? questListScroll = null;

    [TQUIBindingNullable("#QuestListMoreAbove")]
    private SceneObject? questListMoreAbove = null;

    [TQUIBindingNullable("#QuestListMoreBelow")]
    private SceneObject? questListMoreBelow = null;

    /// <summary>
    /// The scroll handler is a lambda that cannot be unsubscribed later; this flag keeps a second
    /// one from being attached when the list is measured again.
    /// </summary>
    private bool followsQuestListScroll;

    [TQUIBindingNullable("#QuestListViewport")]
    private RectTransform? questListViewport = null;

    [TQUIBindingNullable("#QuestListContent")]
    private RectTransform? questListContent = null;

    /// <summary>
    /// Marks the place of the quest buttons: new ones are created under its parent. It is hidden
    /// again after each check of the list.
    /// </summary>
    [TQUIBindingNullable("#Pattern")]
    private SceneObject? pattern = null;

    /// <summary>
    /// One button per active quest, matched by quest id. Buttons of finished quests stay in here
    /// with their object inactive, so the count can be higher than what the player sees.
    /// </summary>
    private readonly List<UiQuestButton> questButtons = new();

    [TQUIBindingNullable("#Level")]
    private CanvasGroup? levelCanvasGroup = null;

    [TQUIBindingNullable("#ZooLevel")]
    private CanvasGroup? zooLevelCanvasGroup = null;

    [TQUIBindingNullable("#Codex")]
    private CanvasGroup? codexCanvasGroup = null;

    [TQUIBindingNullable("#Shop")]
    private CanvasGroup? shopCanvasGroup = null;

    [TQUIBindingNullable("#Orders")]
    private CanvasGroup? ordersCanvasGroup = null;

    [TQUIBindingNullable("#Remove")]
    private CanvasGroup? removeCanvasGroup = null;

    [TQUIBindingNullable("#Daily")]
    private CanvasGroup? dailyCanvasGroup = null;

    [TQUIBindingNullable("#Offer")]
    private CanvasGroup? offerCanvasGroup = null;

    [TQUIBindingNullable("#LastChance")]
    private CanvasGroup? lastChanceCanvasGroup = null;

    /// <summary>
    /// The button on the element of the group above, read by ChangeVisibility to learn whether it
    /// holds an event.
    /// </summary>
    [TQUIBindingNullable("#LastChance")]
    private Fernhollow.Events.Ui.Buttons.EventLastChanceButton? lastChanceButton = null;

    [TQUIBindingNullable("#ShortEvent")]
    private CanvasGroup? shortEventCanvasGroup = null;

    [TQUIBindingNullable("#ShortEvent")]
    private Fernhollow.Events.Ui.Buttons.DailyEventButton? shortEventButton = null;

    [TQUIBindingNullable("#Options")]
    private CanvasGroup? optionsGroup = null;

    [TQUIBindingNullable("#Inbox")]
    private CanvasGroup? inboxGroup = null;

    [TQUIBindingNullable("#Zoo")]
    private CanvasGroup? zooCanvasGroup = null;

    [TQUIBindingNullable("#Trade")]
    private CanvasGroup? tradeCanvasGroup = null;

    [TQUIBindingNullable("#Inventory")]
    private CanvasGroup? inventoryCanvasGroup = null;

    [TQUIBindingNullable("#Quest")]
    private CanvasGroup? questCanvasGroup = null;

    [TQUIBindingNullable("#VersionLabel")]
    private SceneObject? versionLabel = null;

    [TQUIBindingNullable("#ShopButton")]
    private UIButtonViewController? shopBaseButton = null;

    [TQUIBindingNullable("#CodexButton")]
    private UIButtonViewController? codexBaseButton = null;

    /// <summary>
    /// Null until MakeCodexMark has built the mark, and also the sign that it must not be built
    /// again.
    /// </summary>
    private CodexButton? codex;

    [TQUIBindingNullable("#OrdersButton")]
    private UIButtonViewController? orderBaseButton = null;

    [TQUIBindingNullable("#DailyButton")]
    private UIButtonViewController? dailyObjectiveBaseButton = null;

    [TQUIBindingNullable("#OfferButton")]
    private UIButtonViewController? offerBaseButton = null;

    [TQUIBindingNullable("#OptionsButton")]
    private UIButtonViewController? optionsBaseButton = null;

    [TQUIBindingNullable("#InboxButton")]
    private UIButtonViewController? inboxButton = null;

    [TQUIBindingNullable("#TradeButton")]
    private UIButtonViewController? tradeButton = null;

    [TQUIBindingNullable("#HintAnchorOrdersButton")]
    private Transform? hintAnchorOrdersButton = null;

    [TQUIBindingNullable("#HintAnchorShopButton")]
    private Transform? hintAnchorShopButton = null;

    [TQUIBindingNullable("#HintAnchorDailyButton")]
    private Transform? hintAnchorDailyButton = null;

    [TQUIBindingNullable("#HintAnchorCodexButton")]
    private Transform? hintAnchorCodexButton = null;

    [TQUIBindingNullable("#HintAnchorTravelButton")]
    private Transform? hintAnchorTravelButton = null;

    [TQUIBindingNullable("#HintTradeArrowAnchor")]
    private Transform? hintTradeArrowAnchor = null;

    public bool IsLastChanceActive { get; set; }

    public CanvasGroup? ZooCanvasGroup => zooCanvasGroup;

    public CanvasGroup? ShopCanvasGroup => shopCanvasGroup;

    public Transform? HintAnchorOrdersButton => hintAnchorOrdersButton;

    public Transform? HintAnchorShopButton => hintAnchorShopButton;

    public Transform? HintAnchorDailyButton => hintAnchorDailyButton;

    public Transform? HintAnchorCodexButton => hintAnchorCodexButton;

    public Transform? HintAnchorTravelButton => hintAnchorTravelButton;

    public Transform? HintTradeArrowAnchor => hintTradeArrowAnchor;

    /// <summary>The market tab for a field: supplies on the main islands, magic on the zoo, else the island's own.</summary>
    public static MarketTabType MarketTabFor(string? field) => field switch
    {
        "main" or "main2" => MarketTabType.Supplies,
        "zoo" => MarketTabType.Magic,
        _ => MarketTabType.Island,
    };

    public override void OnViewShow()
    {
        IsLastChanceActive = false;
        base.OnViewShow();
        versionLabel?.SetActive(false);
        // A market energy bonus restored with the game shows its badge as soon as the shop button does.
        shopCanvasGroup?.SceneObject.GetOrAddComponent<MarketEventIcon>().InitIcon();
        Caption(shopBaseButton, "window.main.market", "Market");
        Caption(codexBaseButton, "window.main.codex", "Codex");
        Caption(orderBaseButton, "window.main.orders", "Orders");
        Caption(dailyObjectiveBaseButton, "window.main.daily", "Daily");
        // Without a board or game data this passes null, which lets go of offers followed before
        // and leaves the button with its plain caption.
        FollowOffers(board?.GameData?.OfferDataManager);
        if (Quests is { } quests)
        {
            // Removing first keeps a single subscription when the window shows again without a
            // close in between; removing a handler that is not there does nothing.
            quests.OnActiveQuestsListChanged -= OnActiveQuestsListChanged;
            quests.OnActiveQuestsListChanged += OnActiveQuestsListChanged;
        }

        if (board?.GameData?.CodexManager is { } codexManager)
        {
            codexManager.OnNewItemUnlocked -= RefreshCodex;
            codexManager.OnNewItemUnlocked += RefreshCodex;
            codexManager.OnPieceRewardClaimed -= RefreshCodex;
            codexManager.OnPieceRewardClaimed += RefreshCodex;
        }

        InitWindowViewControllers();
        // Quests that became active before the subscription raise no event here, so the list is
        // filled once by hand.
        OnActiveQuestsListChanged();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        shopBaseButton?.OnClick(OnClickShop);
        codexBaseButton?.OnClick(OnClickCodex);
        // Has to come before UpdateCodexButton below, which does nothing while the codex field is
        // null.
        MakeCodexMark();
        orderBaseButton?.OnClick(OnClickOrders);
        dailyObjectiveBaseButton?.OnClick(OnClickDailyQuest);
        offerBaseButton?.OnClick(OnClickOffer);
        optionsBaseButton?.OnClick(OnClickOptions);
        tradeButton?.OnClick(OnClickTrade);
        // The inbox component is looked up at the click rather than now, so one that joins the
        // button later is found too, and without one the click does nothing.
        inboxButton?.OnClick(() => inboxButton.SceneObject.GetComponent<Fernhollow.Sdk.Mailtrove.Inbox.InboxButton>()?.OnClick());
        UpdateCodexButton();
        if (!GameFieldNames.IsMainField())
        {
            KitsackEvents.SendFieldOpen(GameFieldNames.GetCurrentFieldName());
        }
    }

    public override void OnViewClose()
    {
        if (Quests is { } quests)
        {
            quests.OnActiveQuestsListChanged -= OnActiveQuestsListChanged;
        }

        if (board?.GameData?.CodexManager is { } manager)
        {
            manager.OnNewItemUnlocked -= RefreshCodex;
            manager.OnPieceRewardClaimed -= RefreshCodex;
        }

        // Removes the three offer listeners and, through RefreshOfferButton, the tick handler of
        // the offer timer as well.
        FollowOffers(null);
        // No button matches an empty list, so all quest buttons are destroyed and the next show
        // builds them anew.
        CheckQuestButtons(new List<QuestEntity>());
        base.OnViewClose();
        // Runs after the offers were let go, so RunningOffer gives null: the offer counts as
        // unlocked for the next show, while its group stays hidden until an offer runs.
        UnlockAllTutorialItems();
    }

    /// <summary>
    /// Hands out the live list, not a copy: callers see later additions and removals, and must not
    /// change it themselves.
    /// </summary>
    public List<UiQuestButton> GetActiveQuestButtons() => questButtons;

    public RectTransform? GetQuestListContent() => questListContent;

    public void UpdateCodexButton() => codex?.UpdateState(false);

    /// <summary>The end of a drag of the quest list.</summary>
    public void OnQuestListEndDrag() => Analytics.Analytics.SendQuestListScroll();

    private QuestsDataManager? Quests => board?.GameData?.QuestsManager;

    /// <summary>
    /// Story quests go in before recurring ones. As CheckQuestButtons puts each new button on top,
    /// the last recurring quest of a batch ends up uppermost.
    /// </summary>
    private void OnActiveQuestsListChanged()
    {
        var active = new List<QuestEntity>();
        if (Quests is { } quests)
        {
            active.AddRange(quests.ActiveStoryQuests);
            active.AddRange(quests.ActiveRecurringQuests);
        }

        CheckQuestButtons(active);
        dailyCanvasGroup?.SceneObject.GetComponent<Fernhollow.Quests.Ui.DailyQuestButton>()?.UpdateState();
    }

    /// <summary>One button per active quest, the newest on top; buttons of quests no longer active go.</summary>
    private void CheckQuestButtons(List<QuestEntity> active)
    {
        // Turns true when a button goes or a visible one is added; only then does the list jump
        // back to its top, so a plain refresh leaves the player's scroll position alone.
        var changed = false;
        // Goes backwards, so that removing an entry does not shift those still to be looked at.
        for (var i = questButtons.Count - 1; i >= 0; i--)
        {
            var button = questButtons[i];
            if (!active.Exists(q => q.Id == button.Quest?.Id))
            {
                questButtons.RemoveAt(i);
                SceneObject.Destroy(button.SceneObject);
                changed = true;
            }
        }

        if (pattern != null)
        {
            pattern.SetActive(true);
            foreach (var quest in active)
            {
                // The match by id lets this method run again with the same quests without adding a
                // second button.
                if (questButtons.Exists(b => b.Quest?.Id == quest.Id))
                {
                    continue;
                }

                // The pattern is built from the button's template, so a copy is a fresh one of it.
                if (Templates.Instantiate(UiQuestButton.TemplateName, pattern.Transform.Parent) is not { } copy)
                {
                    continue;
                }

                copy.Transform.SetAsFirstSibling();
                if (copy.GetComponent<UiQuestButton>() is not { } button)
                {
                    // A copy without the button component could not be tracked or removed later,
                    // so it goes at once instead of staying in the column.
                    SceneObject.Destroy(copy);
                    continue;
                }

                button.Init(quest, true);
                questButtons.Add(button);
                if (quest.IsCompletedOrClaimed())
                {
                    // The button of a finished quest is kept but hidden. It stays in the list, so
                    // the next check does not create it again, and it does not set changed, as
                    // nothing new is to be seen.
                    copy.SetActive(false);
                }
                else
                {
                    changed = true;
                }
            }

            pattern.SetActive(false);
        }

        // The list's press catcher lets a drag scroll it; it is wanted only while the buttons overflow the list's view.
        // Until then the column's empty part lets presses through to the board widgets under it (a bubble standing
        // there stays tappable), and the buttons take their own.
        if (QuestListCatcher is { } catcher)
        {
            // Off until the end of the frame, when FitListAtEndOfFrame has measured the list and
            // turns it on if needed.
            catcher.RaycastTarget = false;
        }

        if (questButtons.Count > 0)
        {
            StartRoutine(FitListAtEndOfFrame());
            if (changed && questListScroll != null)
            {
                // 1 is the top of the list, where the new buttons were put.
                questListScroll.VerticalNormalizedPosition = 1f;
            }
        }
        else
        {
            // The measuring routine is not started for an empty list, so the delimiters have to be
            // hidden here.
            questListDelimiters?.SetActive(false);
        }
    }

    private Fernhollow.Ui.Widgets.Touchable? QuestListCatcher => questListViewport?.SceneObject.GetComponent<Fernhollow.Ui.Widgets.Touchable>();

    // The content's height is known only once the layout has run.
    private System.Collections.IEnumerator FitListAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (questListContent != null && questListViewport != null)
        {
            // The count is checked again because the list may have emptied while the routine
            // waited. Content of 600 in a view of 400 overflows; content of exactly 400 does not.
            var overflows = questButtons.Count > 0 && questListContent.Rect.Height > questListViewport.Rect.Height;
            questListDelimiters?.SetActive(overflows);
            if (!followsQuestListScroll && questListScroll != null)
            {
                followsQuestListScroll = true;
                questListScroll.ValueChanged += _ => ShowQuestListScrollSigns();
            }

            // Has to follow the switch of the delimiters above, because it reads the overflow from
            // their active state.
            ShowQuestListScrollSigns();
            if (QuestListCatcher is { } catcher)
            {
                catcher.RaycastTarget = overflows;
            }
        }
    }

    /// <summary>The list's height changed with the column under it: whether its buttons overflow is looked at again.</summary>
    public void OnQuestListResized()
    {
        // With no buttons or a hidden window there is nothing to measure; OnViewShow checks the
        // list again in any case.
        if (questButtons.Count > 0 && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(FitListAtEndOfFrame());
        }
    }

    /// <summary>A chevron at each end of the quest list behind which more quests wait.</summary>
    private void ShowQuestListScrollSigns()
    {
        // Position runs from 1 at the top to 0 at the bottom: 0.5 shows both signs, 1 only the
        // lower, 0 only the upper. The margin of 0.01 keeps a sign from staying on when the list
        // rests almost at its end. Without a scroll rect the list counts as being at the top.
        var position = questListScroll?.VerticalNormalizedPosition ?? 1f;
        var overflows = questListDelimiters?.ActiveSelf == true;
        questListMoreAbove?.SetActive(overflows && position < 0.99f);
        questListMoreBelow?.SetActive(overflows && position > 0.01f);
    }

    // The codex button carries the mark of a waiting gift.
    private void MakeCodexMark()
    {
        // OnViewShowCompleted calls this at each show, but the mark is built only once, and only
        // if there is a button to carry it.
        if (codexBaseButton == null || codex != null)
        {
            return;
        }

        var target = codexBaseButton.SceneObject;
        var markRect = new RectTransform();
        var mark = new SceneObject("#CodexMark", markRect, target);
        markRect.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-10f, -10f), new Vector2(40f, 40f));
        HudArt.SetSprite(mark.AddComponent<Image>(), "codex_mark");
        var warning = target.AddComponent<WarningMark>();
        warning.Body = mark;
        codex = target.AddComponent<CodexButton>();
        codex.ExclamationMark = warning;
        // These two are created after OnViewShow has run InitWindowViewControllers, so they are
        // registered here by hand.
        RegisterWindowViewController(warning);
        RegisterWindowViewController(codex);
    }

    /// <summary>
    /// Fits the codex events, which pass a piece id; the id is not needed, as the button's whole
    /// state is looked at again.
    /// </summary>
    private void RefreshCodex(int pieceId) => UpdateCodexButton();

    /// <summary>Locks (hides) or unlocks one item; currency items switch their panel in the resource panel window.</summary>
    public void ChangeVisibility(UiLockTutorialItem item, bool isDisabled, bool isAnimate, bool isRecalculateLayout)
    {
        // The trade is the zoo's: unlocking every item must not show it on another island.
        isDisabled |= item == UiLockTutorialItem.Trade && !GameFieldNames.IsZooField();
        // The event buttons show only while they hold an event: unlocking every item must not show an empty one.
        isDisabled |= item == UiLockTutorialItem.ShortEvent && shortEventButton?.EventGame == null;
        // The null-conditional access makes a missing button count as one without an event, so its
        // group stays hidden as well.
        isDisabled |= item == UiLockTutorialItem.LastChance && lastChanceButton?.EventGame == null;
        if (item == UiLockTutorialItem.Offer)
        {
            // Stored before the check for a running offer is mixed in. An unlock with no offer
            // running thus sets this to true and still hides the group; when an offer starts,
            // OnOffersChanged uses the stored word to show it.
            offerUnlocked = !isDisabled;
            isDisabled |= RunningOffer() == null;
        }

        // Currency items have no group in this window, so they are handed over and the rest of the
        // method is left out for them.
        if (CurrencyOf(item) is { } currency)
        {
            ResourcePanelUtils.TogglePanel(currency, !isDisabled, isAnimate, isRecalculateLayout);
            return;
        }

        // The event buttons belong to the resource panel window. While that window is not showing,
        // the group is null and the call has no effect.
        var group = item == UiLockTutorialItem.EventButtons
            ? Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow)?.GetEventButtonsCanvasDown()
            : GroupOf(item);
        if (group == null)
        {
            return;
        }

        // The group itself is the id of its fade. Killing a fade still under way keeps it from
        // working against the new state, for example by hiding a group that was just unlocked.
        Tweens.Kill(group, false);
        // Set before the fade begins, so a locked item stops taking presses at once and not only
        // when it has vanished.
        group.BlocksRaycasts = !isDisabled;
        var end = isDisabled ? 0f : 1f;
        if (isAnimate)
        {
            group.TweenFade(end, LockFadeDuration).SetId(group)
                .OnStart(() =>
                {
                    // An unlocked group has to be active for its fade to be seen. When locking,
                    // the group stays active until the fade is over and is switched off on
                    // completion.
                    if (!isDisabled)
                    {
                        group.SceneObject.SetActive(true);
                    }
                })
                .OnComplete(() =>
                {
                    if (isDisabled)
                    {
                        group.SceneObject.SetActive(false);
                    }
                });
            return;
        }

        group.Alpha = end;
        group.SceneObject.SetActive(!isDisabled);
    }

    public void UnlockAllTutorialItems()
    {
        foreach (var item in allItems)
        {
            ChangeVisibility(item, false, false, true);
        }
    }

    /// <summary>Lifts an item onto the top layer (under its "&lt;name&gt;Anchor" element) or puts it back where it was.</summary>
    public void ToggleLayer(Transform item, bool state, bool ignoreFade, bool isBlockInteraction)
    {
        // Recorded at the first call only. A second lift without a return in between would
        // otherwise take the top-layer anchor for the item's home.
        if (!cachedDefaultAnchors.ContainsKey(item))
        {
            cachedDefaultAnchors[item] = item.Parent;
        }

        if (canvasGroupTop != null)
        {
            canvasGroupTop.Alpha = state ? 1f : 0f;
        }

        fadeTopLayer?.SceneObject.SetActive(state && !ignoreFade);
        var itemGroup = item.SceneObject.GetComponent<CanvasGroup>();
        if (state)
        {
            if (!cachedTopAnchors.TryGetValue(item, out var anchor))
            {
                // An item named "#Shop" looks for "#ShopAnchor". If there is no such element, the
                // item stays under its present parent.
                if (GetElement(item.SceneObject.Name + AnchorSuffix) is not { } found)
                {
                    return;
                }

                cachedTopAnchors[item] = found;
                // The anchor is cached now, so this second call finds it and goes no deeper.
                ToggleLayer(item, state, ignoreFade, isBlockInteraction);
                return;
            }

            item.SetParent(anchor, true);
            if (isBlockInteraction && itemGroup != null)
            {
                // Whoever blocks the item here has to pass the same flag when putting it back,
                // since Interactable is restored only then.
                itemGroup.Interactable = false;
            }

            return;
        }

        if (cachedDefaultAnchors.TryGetValue(item, out var home) && home != null)
        {
            item.SetParent(home, true);
            if (isBlockInteraction && itemGroup != null)
            {
                itemGroup.Interactable = true;
            }
        }
    }

    /// <summary>The quest list and the button groups, touchable or not at once, fading in 0.5 s.</summary>
    public void FadeAuxButtons(bool visible)
    {
        var end = visible ? 1f : 0f;
        foreach (var group in new[] { questsCanvasGroup, rightButtonsCanvasGroups, leftButtonsCanvasGroups, bottomButtonsCanvasGroups })
        {
            if (group != null)
            {
                group.Interactable = visible;
                group.BlocksRaycasts = visible;
                group.TweenFade(end, AuxFadeDuration);
            }
        }

        // The delimiters' images are faded one by one, inactive ones included, so that delimiters
        // hidden now have the right alpha when an overflowing list shows them.
        if (questListDelimiters != null)
        {
            var images = new List<Image>();
            questListDelimiters.CollectInChildren(images, includeInactive: true);
            foreach (var image in images)
            {
                image.TweenFade(end, AuxFadeDuration);
            }
        }
    }

    /// <summary>
    /// Measures from the left screen edge to the right side of the left button group and converts
    /// from the view camera's scale to the game camera's. If that distance is 2 units, with a view
    /// size of 5 and a game size of 10, the result is 2 / 5 * 10 = 4.
    /// </summary>
    public float GetSafeZoneWidthAtLeftSideInWorldSpace()
    {
        // The camera size must be above zero because it is the divisor below; without a group or a
        // usable camera no width is reserved.
        if (leftButtonsCanvasGroups?.Transform is not RectTransform rect || ViewCamera is not { OrthographicSize: > 0f } camera)
        {
            return 0f;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var x0 = camera.ScreenToWorldPoint(Vector3.Zero).X;
        return (corners[3].X - x0) / camera.OrthographicSize * GameCameraSize(camera);
    }

    /// <summary>
    /// Mirror of the left side: from the left side of the right button group to the right screen
    /// edge. With the edge at 9, the group starting at 7.5 and camera sizes of 5 and 10, the result
    /// is 1.5 / 5 * 10 = 3.
    /// </summary>
    public float GetSafeZoneWidthAtRightSideInWorldSpace()
    {
        if (rightButtonsCanvasGroups?.Transform is not RectTransform rect || ViewCamera is not { OrthographicSize: > 0f } camera)
        {
            return 0f;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var x1 = camera.ScreenToWorldPoint(new Vector3(camera.TargetWidth, 0f, 0f)).X;
        return (x1 - corners[0].X) / camera.OrthographicSize * GameCameraSize(camera);
    }

    public void ShowCodexWindow() =>
        NonCachedWindowHelper.Show<UICodexWindowModel>(UIWindowType.CodexWindow, model =>
        {
            model.ActiveTabIndex = -1;
            model.ActiveChainId = -1;
            // Gifts may be claimed inside the codex window, so the button's mark is looked at
            // again when it closes.
            model.OnClose = UpdateCodexButton;
        }, false);

    /// <summary>Loads the orders window when needed and opens it on the first listed order.</summary>
    public static void ShowOrdersWindow()
    {
        Analytics.Analytics.SendWindowOpened("orders");
        NonCachedWindowHelper.Show<Fernhollow.Economy.Orders.UIOrdersWindowModel>(UIWindowType.OrdersWindow, static model =>
        {
            // An empty list selects null instead of reading a first order that is not there.
            var orders = model.Orders;
            model.Select = orders.Count > 0 ? orders[0] : null;
        }, true);
    }

    private Camera? ViewCamera => canvas?.WorldCamera;

    private static void Caption(UIButtonViewController? button, string key, string fallback)
    {
        // Only a UIBaseButtonViewController with a label can take the text; a null button or one
        // of another kind is passed over.
        if (button is UIBaseButtonViewController { Label: { } label })
        {
            label.Text = Data.Localization.LocalizationService.Get(key, fallback);
        }
    }

    /// <summary>
    /// Without a main camera the caller's own camera is used, which makes the conversion factor 1
    /// and leaves the width in the view camera's units.
    /// </summary>
    private static float GameCameraSize(Camera fallback) => Camera.Main?.OrthographicSize ?? fallback.OrthographicSize;

    /// <summary>
    /// Null tells ChangeVisibility that the item is not a currency and that it should look for a
    /// canvas group. A new currency item needs a row here, or its resource panel will not be
    /// switched.
    /// </summary>
    private static string? CurrencyOf(UiLockTutorialItem item) => item switch
    {
        UiLockTutorialItem.Worker => Currency.Worker.Name,
        UiLockTutorialItem.Energy => Currency.Energy.Name,
        UiLockTutorialItem.EventEnergy => Currency.EventEnergy.Name,
        UiLockTutorialItem.Travel => Currency.Travel.Name,
        UiLockTutorialItem.Mana => Currency.Mana.Name,
        UiLockTutorialItem.WorkshopEvent => Currency.WorkshopEventMarker.Name,
        UiLockTutorialItem.Feeding => Currency.SatietyToken.Name,
        _ => null,
    };

    /// <summary>
    /// Currency items and EventButtons never get here, as ChangeVisibility deals with them earlier.
    /// For an item without a row the result is null and the call changes nothing.
    /// </summary>
    private CanvasGroup? GroupOf(UiLockTutorialItem item) => item switch
    {
        UiLockTutorialItem.Codex => codexCanvasGroup,
        UiLockTutorialItem.Shop => shopCanvasGroup,
        UiLockTutorialItem.Orders => ordersCanvasGroup,
        UiLockTutorialItem.Remove => removeCanvasGroup,
        UiLockTutorialItem.Daily => dailyCanvasGroup,
        UiLockTutorialItem.Offer => offerCanvasGroup,
        UiLockTutorialItem.Level => levelCanvasGroup,
        UiLockTutorialItem.LastChance => lastChanceCanvasGroup,
        UiLockTutorialItem.ShortEvent => shortEventCanvasGroup,
        UiLockTutorialItem.Options => optionsGroup,
        UiLockTutorialItem.Inbox => inboxGroup,
        UiLockTutorialItem.Zoo => zooCanvasGroup,
        UiLockTutorialItem.ZooLevel => zooLevelCanvasGroup,
        UiLockTutorialItem.Inventory => inventoryCanvasGroup,
        UiLockTutorialItem.Quest => questCanvasGroup,
        UiLockTutorialItem.Trade => tradeCanvasGroup,
        _ => null,
    };

    /// <summary>The first running offer that sells something, the one the offer button stands for; null when none runs.</summary>
    public Fernhollow.Shop.Offers.OfferDef? RunningOffer()
    {
        if (offers == null)
        {
            return null;
        }

        foreach (var save in offers.ActiveOffers)
        {
            // Passes over entries without a uid, without a definition or with nothing to sell, so
            // the order of ActiveOffers decides among the rest.
            if (save.Uid != null && offers.GetDef(save.Uid) is { } def && Fernhollow.Shop.Offers.SpecialOfferWindows.IsSold(def))
            {
                return def;
            }
        }

        return null;
    }

    /// <summary>
    /// Lets go of the old manager before taking the next, so passing the same one again still
    /// leaves one registration per event. Null only lets go.
    /// </summary>
    private void FollowOffers(Fernhollow.Shop.Offers.OfferDataManager? next)
    {
        if (offers != null)
        {
            offers.UnregisterOnShowOfferListener(OnOffersChanged);
            offers.UnregisterOnEndOfferListener(OnOffersChanged);
            offers.UnregisterOnBuyOfferListener(OnOffersChanged);
        }

        offers = next;
        if (offers != null)
        {
            offers.RegisterOnShowOfferListener(OnOffersChanged);
            offers.RegisterOnEndOfferListener(OnOffersChanged);
            offers.RegisterOnBuyOfferListener(OnOffersChanged);
        }

        // Comes after the swap, so that caption and timer are taken from the new manager, or
        // cleared when there is none.
        RefreshOfferButton();
    }

    /// <summary>
    /// The uid is not used, because the offer to show is worked out afresh from all active ones.
    /// Passing the negated offerUnlocked to ChangeVisibility writes the same value back, so the
    /// tutorial's word outlasts any number of offer changes.
    /// </summary>
    private void OnOffersChanged(string uid)
    {
        // A start or an end shows or hides the group, the lock permitting.
        ChangeVisibility(UiLockTutorialItem.Offer, !offerUnlocked, false, true);
        RefreshOfferButton();
    }

    private void RefreshOfferButton()
    {
        shownOffer = RunningOffer();
        var timer = shownOffer != null ? offers?.GetOfferTimer(shownOffer.Uid) : null;
        // The same timer object keeps its subscription; only a change of timer, to or from null
        // included, swaps the handler.
        if (!ReferenceEquals(timer, offerTimer))
        {
            // WatchOfferTimer works on the field, so the old timer has to be released before the
            // field is overwritten.
            WatchOfferTimer(false);
            offerTimer = timer;
            WatchOfferTimer(true);
        }

        UpdateOfferCaption();
    }

    private void WatchOfferTimer(bool watch)
    {
        if (offerTimer == null)
        {
            return;
        }

        // Removed even when about to be added, so that repeated calls leave a single handler on
        // the timer.
        offerTimer.OnTimeChanged -= UpdateOfferCaption;
        if (watch)
        {
            offerTimer.OnTimeChanged += UpdateOfferCaption;
        }
    }

    // "Offer" over the time it has left, as the offer's window counts it down.
    private void UpdateOfferCaption()
    {
        if (offerBaseButton is not UIBaseButtonViewController { Label: { } label })
        {
            return;
        }

        var caption = Data.Localization.LocalizationService.Get("window.main.offer", "Offer");
        // Without a started timer the caption stays the plain word, with no countdown line.
        if (offerTimer is { IsStarted: true } timer)
        {
            var left = Fernhollow.Framework.GameTime.DateTimeExtension.GetTimeLeftText(timer.CompleteTime, timer.UseUTC, false, null, false, true, true, false);
            // The remaining time takes the place of {0}; with the fallback text it stands on a
            // second line under "Offer".
            caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, Data.Localization.LocalizationService.Get(OfferTimerKey, "Offer\n{0}"), left);
        }

        label.Text = caption;
    }

    private void OnClickOffer()
    {
        // Looked up again at the click, because the offer may have ended since the button was last
        // refreshed; then nothing opens.
        if (RunningOffer() is { } def)
        {
            Analytics.Analytics.SendWindowOpened("offer");
            Fernhollow.Shop.Offers.SpecialOfferWindows.Show(offers, def);
        }
    }

    private void OnClickShop()
    {
        Analytics.Analytics.SendWindowOpened("market");
        if (Services?.Windows.GetCachedModel<UIMarketWindowModel>(UIWindowType.MarketWindow) is { } model)
        {
            // Set before the window is shown, so that it can open on the tab of the current field:
            // "zoo" gives Magic, "main2" gives Supplies, and a missing field name gives Island.
            model.OpenTab = MarketTabFor(Services?.Profile?.CurrentFieldName);
        }

        Services?.Windows.ShowWindow(UIWindowType.MarketWindow);
        if (hintAnchorShopButton != null)
        {
            // The player has followed the hint by pressing the button, so an arrow at this anchor
            // has done its work.
            CachedHintArrowComponent?.HideArrow(hintAnchorShopButton);
        }
    }

    private void OnClickCodex()
    {
        Analytics.Analytics.SendWindowOpened("codex");
        // Asks listeners on the board to close the piece UI before the codex window is requested.
        board?.BoardEvents?.RaiseEvent(GameEventsCodes.ClosePieceUI, this);
        ShowCodexWindow();
    }

    private void OnClickOrders()
    {
        ShowOrdersWindow();
        if (hintAnchorOrdersButton != null)
        {
            CachedHintArrowComponent?.HideArrow(hintAnchorOrdersButton);
        }
    }

    // Only once the start has finished and the quests give a quest of the day.
    private void OnClickDailyQuest()
    {
        // Comparing with true makes a missing service or start-up object count as not finished, so
        // the press is ignored then too.
        if (Services?.AsyncInit?.IsFinished() != true || Quests?.DailyQuest == null)
        {
            return;
        }

        Services?.Windows.ShowWindow(UIWindowType.DailyQuestWindow);
        if (hintAnchorDailyButton != null)
        {
            CachedHintArrowComponent?.HideArrow(hintAnchorDailyButton);
        }
    }

    private void OnClickOptions()
    {
        if (UIWindowType.IsHudAlone && Services is { } services)
        {
            UISettingsWindowView.CreateAndShow(services);
        }
    }

    private void OnClickTrade()
    {
        var trade = board?.GameData?.FspTradeDataManager;
        if (trade?.IsActive() == true)
        {
            Services?.Windows.ShowWindow(UIWindowType.CreatureTradeWindow);
            return;
        }

        // An inactive trade answers with its popup instead of the window; with no trade manager at
        // all the press does nothing.
        trade?.ShowCreatureTradeOffPopup();
    }
}
