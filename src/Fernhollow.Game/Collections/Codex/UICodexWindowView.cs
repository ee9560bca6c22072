/*
 * Runs the codex window: it builds the tabs of one codex, picks the tab and scroll position to
 * open on, and switches between that view and the hub. OnViewShow and ShowContent follow the same
 * order, Reinit, toggles, title, marks and then SelectTab, because the later steps use the toggles
 * and the codex name that Reinit sets. SelectToggle is where a page actually becomes visible,
 * whether called by SelectTab or by a toggle. Rows are kept when the window closes and rebuilt
 * when a content with another InstanceId is shown. Claimed gifts come back through the manager's
 * event and refresh the exclamation marks.
 */
using System.Collections;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Sdk;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Collections.Codex;

/// <summary>
/// The codex window: tab toggles over the rows of one codex, opening on the first tab with a gift and scrolling to
/// it; from the zoo's level on, a hub to pick the main or the zoo codex, reached by the back button.
/// </summary>
public class UICodexWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// Passed to the tabs as the row length and used by ScrollTargetFor to tell which line of a
    /// chain a gift is on, so the two stay in step.
    /// </summary>
    public const int ITEMS_IN_ROW_COUNT = 6;
    public const string TabIconPrefix = "tabIcon";
    public const string ToggleKeyPrefix = "window.codex.toggle.";

    [TQUIBindingNullable("#BtnBack")]
    private UIBaseButtonViewController? btnBack = null;

    [TQUIBindingNullable("#HubPanel")]
    private SceneObject? hubPanel = null;

    [TQUIBindingNullable("#Hub")]
    private UICodexDiscoveriesHubViewController? selector = null;

    [TQUIBindingNullable("#TabsPanel")]
    private SceneObject? tabsPanel = null;

    [TQUIBindingNullable("#CharactersTab")]
    private UICodexTabViewController? charactersTab = null;

    [TQUIBindingNullable("#PiecesTab")]
    private UICodexTabViewController? piecesTab = null;

    [TQUIBindingNullable("#Toggles")]
    private UIContainerViewController? contentToggles = null;

    [TQUIBindingNullable("#MarkBack")]
    private SceneObject? markBack = null;

    [TQUIBindingNullable("#BtnUnlockAll")]
    private SceneObject? btnUnlockAll = null;

    /// <summary>
    /// The codex whose rows are currently built; SelectToggle looks its content up by this name, so
    /// Reinit must have run for a codex before one of its tabs is selected.
    /// </summary>
    private CodexName lastCodexName;
    /// <summary>
    /// InstanceId of the content that the rows were built from, -1 before the first build; Reinit
    /// compares it to decide whether to rebuild.
    /// </summary>
    private int lastCodexContentId = -1;
    private UIHeaderReskinViewController? headerReskin;

    private UICodexWindowModel? CodexModel => Model as UICodexWindowModel;

    private CodexDataManager? CodexManager => HandedBoard?.GameData?.CodexManager;

    public CodexName LastCodexName => lastCodexName;

    public bool IsHubShown => hubPanel?.ActiveSelf == true;

    /// <summary>
    /// Null while both pages are hidden, which OnToggleSelected takes as a reason to show a page
    /// even if the index has not changed.
    /// </summary>
    public UICodexTabViewController? ActiveTab => charactersTab?.IsActive == true ? charactersTab : piecesTab?.IsActive == true ? piecesTab : null;

    /// <summary>
    /// Keeps its last value when the pages are hidden, so it does not by itself mean that a tab is
    /// on screen.
    /// </summary>
    public int SelectedTabIndex { get; private set; } = -1;

    public override void OnViewShow()
    {
        // Before the base: the parts read the model as they show.
        if (CodexModel is { } model)
        {
            model.GameData = HandedBoard?.GameData;
        }

        base.OnViewShow();
        btnUnlockAll?.SetActive(false);
        // Without game data there is no content; the window then stays as its base shows it, with
        // no tab built or selected.
        if (CodexModel?.CurrentCodexContent is not { } content)
        {
            return;
        }

        Reinit(content);
        HideEmptyToggles(content);
        SetTitle(TitleOf(content));
        RefreshMarks(content);
        // Both pages are hidden until this routine runs: InitTabs hides them after a build and
        // OnViewCloseCompleted after an earlier showing.
        StartRoutine(SelectTabAtEndOfFrame(content));
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        btnBack?.OnClick(ShowHub);
        if (selector != null)
        {
            // Earlier handlers are dropped first, so showing the window again does not open a
            // codex several times for one tap.
            selector.ClearShowCodex();
            selector.OnShowCodex += ShowContent;
        }

        if (CodexManager is { } codex)
        {
            // Removing before adding keeps a single subscription however often the window is
            // shown.
            codex.OnPieceRewardClaimed -= OnPieceRewardClaimed;
            codex.OnPieceRewardClaimed += OnPieceRewardClaimed;
        }

        // The name is lowercased into the event, so the main codex sends main_collection_open.
        KitsackEvents.SendCollectionOpen(lastCodexName.ToString().ToLowerInvariant() + "_collection_open");
    }

    public override void OnViewClose()
    {
        // The opener's callback runs before the handlers are removed and before the base closes
        // the view.
        CodexModel?.OnClose?.Invoke();
        selector?.ClearShowCodex();
        if (CodexManager is { } codex)
        {
            codex.OnPieceRewardClaimed -= OnPieceRewardClaimed;
        }

        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        KitsackEvents.SendCollectionClosed(lastCodexName.ToString().ToLowerInvariant() + "_collection_closed");
        // Rows stay in the hidden pages, so opening the same content again needs no rebuild.
        charactersTab?.SetActive(false);
        piecesTab?.SetActive(false);
    }

    /// <summary>The tab: the asked one, else the first with a gift waiting, else the first.</summary>
    public void SelectTab(CodexContent content)
    {
        // Both pages start from the top, which also selects the first character; SelectToggle may
        // then move the list or the selection on.
        charactersTab?.ScrollToTop();
        piecesTab?.ScrollToTop();
        var asked = CodexModel?.ActiveTabIndex ?? -1;
        if (asked != -1)
        {
            SelectToggle(asked);
            return;
        }

        SelectToggle(FirstTabWithGift(CodexManager, content));
    }

    public static int FirstTabWithGift(CodexDataManager? codex, CodexContent content)
    {
        for (var i = 0; i < content.TabDefs.Count; i++)
        {
            foreach (var chain in content.TabDefs[i].ChainDefs)
            {
                foreach (var item in chain.ItemDefs)
                {
                    // A hero entry stands for a whole chain of pieces, so the manager is asked
                    // about that chain; other entries carry their own pending reward.
                    if (chain.IsHero ? codex?.IsAnyPendingRewardForCharChain(item.Id) == true : item.PendingReward != null)
                    {
                        return i;
                    }
                }
            }
        }

        // Also the answer for a content without tabs, where the range check in SelectToggle then
        // shows no page.
        return 0;
    }

    /// <summary>Where a tab scrolls for its first gift: the top, the bottom, or that row.</summary>
    public static CodexScrollTarget ScrollTargetFor(CodexTabDef tab, out int chainId)
    {
        chainId = -1;
        var chains = tab.ChainDefs;
        for (var a = 0; a < chains.Count; a++)
        {
            var chain = chains[a];
            // Hero chains are skipped but still count in the index and in the number of chains
            // compared below.
            if (chain.IsHero)
            {
                continue;
            }

            var b = chain.ItemDefs.FindIndex(item => item.PendingReward != null);
            if (b < 0)
            {
                continue;
            }

            // A chain is identified by the id of its first item, not by the item with the gift. It
            // is set for Top and Bottom as well, and stays -1 when no gift is found.
            chainId = chain.ItemDefs[0].Id;
            // With 6 items to a line, indexes 0 to 11 are the first two lines, which the top
            // position already shows.
            if (a == 0 && b <= (2 * ITEMS_IN_ROW_COUNT) - 1)
            {
                return CodexScrollTarget.Top;
            }

            // With two chains, a gift in the second goes to the bottom, and one at index 12 or
            // later in the first goes to the top. With three chains, that same index 12 gives
            // Chain and the first chain's id.
            if (chains.Count == 2)
            {
                return a == 1 ? CodexScrollTarget.Bottom : CodexScrollTarget.Top;
            }

            return CodexScrollTarget.Chain;
        }

        return CodexScrollTarget.None;
    }

    public void SelectToggle(int index)
    {
        // Both pages are hidden before the checks, so an index out of range leaves neither on
        // screen.
        charactersTab?.SetActive(false);
        piecesTab?.SetActive(false);
        var content = CodexModel?.GetCodexContent(lastCodexName);
        if (content == null || index < 0 || index >= content.TabDefs.Count)
        {
            return;
        }

        SelectedTabIndex = index;
        var def = content.TabDefs[index];
        var tab = def.IsHeroes ? charactersTab : piecesTab;
        if (tab == null)
        {
            return;
        }

        // Non-hero tabs share the pieces page, so it is refilled when it still holds another tab's
        // definition. The characters' page is filled in InitTabs alone.
        if (!def.IsHeroes && tab.Def != def)
        {
            tab.Init(def, ITEMS_IN_ROW_COUNT);
        }

        tab.SetActive(true);
        // The index is stored and the page active before the toggle is selected, so if that raises
        // OnToggleSelected, it finds nothing to change and does not start over.
        if (contentToggles != null && contentToggles.Tabs.Count > index && !contentToggles.Tabs[index].IsSelected)
        {
            contentToggles.Select(index);
        }

        var model = CodexModel;
        // A row asked for by the opener takes precedence over a waiting gift, but just on the tab
        // that was asked for.
        if (model != null && index == model.ActiveTabIndex && model.ActiveChainId != -1)
        {
            tab.ScrollToChain(model.ActiveChainId);
            return;
        }

        if (def.IsHeroes)
        {
            SelectCharacterWithGift(tab);
            return;
        }

        // None has no case: without a gift the page stays where it was scrolled.
        switch (ScrollTargetFor(def, out var chainId))
        {
            case CodexScrollTarget.Top: tab.ScrollToTop(); break;
            case CodexScrollTarget.Bottom: tab.ScrollToBottom(); break;
            case CodexScrollTarget.Chain: tab.ScrollToChain(chainId); break;
        }
    }

    public void ShowHub()
    {
        hubPanel?.SetActive(true);
        tabsPanel?.SetActive(false);
        btnBack?.SceneObject.SetActive(false);
        SetTitle(LocalizationService.Get("window.codex.title", "Codex"));
        // Filled on each visit, because the list of codices depends on the player's level at that
        // moment. The tab rows and lastCodexName are left alone, so returning to the same codex is
        // cheap.
        selector?.Fill(CodexModel?.AllCodex ?? new List<CodexDef>());
        selector?.ScrollToTop();
        RefreshHeaderSkin();
    }

    public void ShowContent(CodexContent content)
    {
        Reinit(content);
        HideEmptyToggles(content);
        SetTitle(TitleOf(content));
        RefreshMarks(content);
        // Runs at once, unlike in OnViewShow, which leaves it to the end of the frame.
        SelectTab(content);
        RefreshHeaderSkin();
    }

    // The title's width changes with the page, so the seasonal ornaments beside it are placed again.
    private void RefreshHeaderSkin()
    {
        headerReskin ??= SceneObject.GetComponentInChildren<UIHeaderReskinViewController>(includeInactive: true);
        headerReskin?.RefreshReskin(true);
    }

    private void Reinit(CodexContent content)
    {
        hubPanel?.SetActive(false);
        tabsPanel?.SetActive(true);
        var all = CodexModel?.AllCodex ?? new List<CodexDef>();
        // With a single codex there is nothing to choose in the hub, so the way back is hidden.
        btnBack?.SceneObject.SetActive(all.Count > 1);
        // The mark points to a gift in a codex other than the one on screen. Two entries can only
        // have come from an existing model, which is why the null check is waived.
        markBack?.SetActive(all.Count >= 2 && CodexModel!.CheckRewardOther(content.Name));
        if (content.InstanceId != lastCodexContentId)
        {
            // Both pages are emptied here because InitTabs does not fill both for each content;
            // one without a hero tab would otherwise leave the former characters in place.
            charactersTab?.ReturnRows();
            piecesTab?.ReturnRows();
            InitTabs(content);
            lastCodexName = content.Name;
            lastCodexContentId = content.InstanceId;
        }
    }

    private void InitTabs(CodexContent content)
    {
        // A hero tab is recognised in first place only. The pieces page gets the first tab that
        // follows, or the first tab if there is no hero one; further tabs are filled by
        // SelectToggle when chosen.
        if (content.TabDefs.Count > 0 && content.TabDefs[0].IsHeroes)
        {
            charactersTab?.Init(content.TabDefs[0], ITEMS_IN_ROW_COUNT);
            if (content.TabDefs.Count > 1)
            {
                piecesTab?.Init(content.TabDefs[1], ITEMS_IN_ROW_COUNT);
            }
        }
        else if (content.TabDefs.Count > 0)
        {
            piecesTab?.Init(content.TabDefs[0], ITEMS_IN_ROW_COUNT);
        }

        if (contentToggles != null)
        {
            var entities = new List<IUIContainerElementEntity>(content.TabDefs.Count);
            for (var i = 0; i < content.TabDefs.Count; i++)
            {
                // Copied inside the loop so each toggle's callback keeps its own index; capturing
                // i would give them all its final value.
                var index = i;
                entities.Add(new UISimpleTabContainerElementEntity
                {
                    Uid = content.TabDefs[i].Group.ToString(),
                    LabelText = TabIconPrefix + content.TabDefs[i].Group,
                    OnSelectEvent = _ => OnToggleSelected(index),
                });
            }

            contentToggles.Create(entities);
            // Relies on the toggles being in the same order as the tab definitions, one for one,
            // since names and captions are looked up by position.
            for (var i = 0; i < contentToggles.Tabs.Count; i++)
            {
                var group = content.TabDefs[i].Group;
                contentToggles.Tabs[i].SceneObject.Name = "Toggle" + group;
                // The label names the tab's picture; the player reads the group's name.
                if (contentToggles.Tabs[i] is UISimpleTabContainerElementViewController toggle)
                {
                    var caption = LocalizationService.Get(ToggleKeyPrefix + group.ToString().ToLowerInvariant(), group.ToString());
                    toggle.LabelView?.SetText(caption, true, true);
                    toggle.CheckmarkLabelView?.SetText(caption, true, true);
                }
            }

            contentToggles.CachedTransform.SetAsLastSibling();
        }

        charactersTab?.SetActive(false);
        piecesTab?.SetActive(false);
    }

    private void OnToggleSelected(int index)
    {
        // Ignores a toggle whose page is already showing, which also ends the call back from
        // SelectToggle.
        if (index != SelectedTabIndex || ActiveTab == null)
        {
            SelectToggle(index);
        }
    }

    private void HideEmptyToggles(CodexContent content)
    {
        if (contentToggles == null)
        {
            return;
        }

        for (var i = 0; i < contentToggles.Tabs.Count && i < content.TabDefs.Count; i++)
        {
            // Tabs without chains keep their toggle, merely hidden, so positions still match the
            // tab indexes.
            contentToggles.Tabs[i].SceneObject.SetActive(content.TabDefs[i].ChainDefs.Count > 0);
        }
    }

    private void RefreshMarks(CodexContent content)
    {
        if (contentToggles != null)
        {
            for (var i = 0; i < contentToggles.Tabs.Count && i < content.TabDefs.Count; i++)
            {
                (contentToggles.Tabs[i] as UISimpleTabContainerElementViewController)?.ToggleExclamationMark(content.TabDefs[i].PendingReward);
            }
        }

        // Character cells have their own mark and refresh it themselves; cells of another type
        // fail the cast and are passed over.
        foreach (var row in charactersTab?.Chains ?? new List<UICodexChainElementViewController>())
        {
            foreach (var cell in row.Items)
            {
                (cell as UICodexCharItemElementViewController)?.RefreshMark();
            }
        }
    }

    private void SelectCharacterWithGift(UICodexTabViewController tab)
    {
        var codex = CodexManager;
        foreach (var row in tab.Chains)
        {
            foreach (var cell in row.Items)
            {
                if (cell.Item is { } item && codex?.IsAnyPendingRewardForCharChain(item.Id) == true)
                {
                    // ScrollToTop selects the first character, so it has to come before the panel
                    // and selection are set to the one with the gift. If no character has one, the
                    // current selection stays.
                    tab.ScrollToTop();
                    tab.SelectItem?.SetItem(item.PieceDef, item.PieceTypeDef, item.State);
                    tab.SelectCodexItem(cell);
                    return;
                }
            }
        }
    }

    private void OnPieceRewardClaimed(int pieceId)
    {
        // The id is not used: one claim can clear a tab's last gift, so the marks are worked out
        // again for the codex whose rows are built.
        if (CodexModel?.GetCodexContent(lastCodexName) is { } content)
        {
            RefreshMarks(content);
        }
    }

    private IEnumerator SelectTabAtEndOfFrame(CodexContent content)
    {
        // Lets the frame in which the window appears finish before a page is activated and
        // scrolled.
        yield return WaitForEndOfFrame.Instance;
        SelectTab(content);
    }

    private static string TitleOf(CodexContent content) => content.Name == CodexName.Zoo
        ? LocalizationService.Get("window.codex.zoo.title", "Zoo codex")
        : LocalizationService.Get("window.codex.mainland.title", "Codex");
}
