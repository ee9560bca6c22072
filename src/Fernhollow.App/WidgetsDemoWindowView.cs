/*
 * Fills and drives a demo window with three tabbed pages. CacheResources collects the page
 * objects, OnViewShow then builds the tabs, cards, growing row and drop-down, and
 * OnViewShowCompleted attaches the input handlers. Choosing a tab goes through ShowPage, which
 * leaves one page active and fills the piece grid when its page is opened. The other handlers
 * write what was chosen into captions, and the typed name is also kept in the window's model.
 * Bound parts are nullable, so a part that is not bound is skipped.
 */
using Fernhollow.Data.Art;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;

namespace Fernhollow.App;

/// <summary>
/// The window kit's demo: a tab row over three pages. Cards and a growing row; a paged grid of the island's pieces;
/// toggles, a drop-down, a text field and a fixed tab pair. Each caption says what the part last did.
/// </summary>
public sealed class WidgetsDemoWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// Icon is the content id and Caption the text shown, and the two may differ: "Experience"
    /// appears as "Stars".
    /// </summary>
    private static readonly (string Icon, string Caption)[] CardIcons =
        [("Coins", "Coins"), ("Crystals", "Crystals"), ("Energy", "Energy"), ("Experience", "Stars"), ("CH1_A", "Chest")];

    [TQUIBindingNullable("#Tabs")]
    private UIContainerViewController? tabs = null;

    [TQUIBindingNullable("#Cards")]
    private UIContainerViewController? cards = null;

    [TQUIBindingNullable("#GrowingRow")]
    private UIGrowingElementsContainerViewController? growingRow = null;

    [TQUIBindingNullable("#CardCaption")]
    private ZPText? cardCaption = null;

    [TQUIBindingNullable("#PieceList")]
    private UIGridDynamicVerticalScrollRectController? pieceList = null;

    [TQUIBindingNullable("#Music")]
    private UIToggleViewController? music = null;

    [TQUIBindingNullable("#Sound")]
    private UIToggleViewController? sound = null;

    [TQUIBindingNullable("#ToggleCaption")]
    private ZPText? toggleCaption = null;

    [TQUIBindingNullable("#SortBy")]
    private UIDropDownTitleViewController? sortBy = null;

    [TQUIBindingNullable("#SortCaption")]
    private ZPText? sortCaption = null;

    [TQUIBindingNullable("#NameField")]
    private ZPInputField? nameField = null;

    [TQUIBindingNullable("#InputCaption")]
    private ZPText? inputCaption = null;

    [TQUIBindingNullable("#FixedTabs")]
    private TabGroup? fixedTabs = null;

    /// <summary>
    /// A page's position here is the index ShowPage compares with, so the order of
    /// WidgetsDemoWindow.PageNames must match the order of the tabs made in OnViewShow.
    /// </summary>
    private readonly List<SceneObject> pages = new();
    /// <summary>
    /// The same instance is given to the drop-down and read by UpdateSortCaption, so the caption
    /// follows the definition's Chosen value.
    /// </summary>
    private readonly SortByDropDownDef sortDef = new();
    /// <summary>
    /// Null until the pieces page is first opened; the records are then kept and reused by this
    /// view.
    /// </summary>
    private List<IUIContainerElementEntity>? pieces;

    public override void CacheResources()
    {
        base.CacheResources();
        // Emptied first so that a repeated call does not add the pages twice, which would shift
        // their indices.
        pages.Clear();
        foreach (var name in WidgetsDemoWindow.PageNames)
        {
            if (GetElement(name) is { } page)
            {
                pages.Add(page.SceneObject);
            }
        }
    }

    public override void OnViewShow()
    {
        base.OnViewShow();
        SetTitle("Window kit");
        tabs?.Create(
        [
            new UISimpleTabContainerElementEntity { LabelText = "Cards", OnSelectEvent = _ => ShowPage(0) },
            new UISimpleTabContainerElementEntity { LabelText = "Pieces", ExclamationMark = true, OnSelectEvent = _ => ShowPage(1) },
            new UISimpleTabContainerElementEntity { LabelText = "Controls", OnSelectEvent = _ => ShowPage(2) },
        ]);
        var cardRecords = new List<IUIContainerElementEntity>();
        foreach (var (icon, caption) in CardIcons)
        {
            cardRecords.Add(new UISimpleScrollElementEntity { ContentId = icon, LabelText = caption, OnSelectEvent = ShowCard });
        }

        cards?.Create(cardRecords);
        cards?.Select(0);
        var growing = new List<IUIContainerElementEntity>();
        // Makes five records, C1 to C5, with no select handler, so this row changes no caption.
        for (var level = 1; level <= 5; level++)
        {
            growing.Add(new UISimpleScrollElementEntity { ContentId = "C" + level });
        }

        growingRow?.Create(growing);
        sortBy?.Init(sortDef);
        // Called directly so the caption shows the current choice before the player has picked
        // anything.
        UpdateSortCaption(sortDef);
        nameField?.SetTextLabel(((WidgetsDemoWindowModel?)Model)?.LastInput ?? string.Empty);
        // Comes last, when the cards, row and drop-down already have their content.
        tabs?.Select(0);
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        music?.OnChange(_ => UpdateToggleCaption());
        sound?.OnChange(_ => UpdateToggleCaption());
        UpdateToggleCaption();
        // Removing the handler before adding it keeps one registration if this runs again without
        // a close in between; the name field below does the same.
        sortBy?.UnregisterOnSelect(UpdateSortCaption);
        sortBy?.RegisterOnSelect(UpdateSortCaption);
        nameField?.UnregisterListenerOnEndEdit(OnNameEntered);
        nameField?.RegisterListenerOnEndEdit(OnNameEntered);
        if (fixedTabs != null)
        {
            foreach (var tab in fixedTabs.Tabs)
            {
                // Connects each head's button to its own tab; a tab without a head, or a head
                // without a button, is passed over.
                tab.Head?.SceneObject.GetComponent<UIButtonViewController>()?.OnClick(tab.OnClick);
            }

            fixedTabs.ActivateTab(0);
        }
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        sortBy?.UnregisterOnSelect(UpdateSortCaption);
        nameField?.UnregisterListenerOnEndEdit(OnNameEntered);
    }

    private void ShowPage(int index)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == index);
        }

        // Only the pieces page is filled on demand, after it has been made active. Every visit
        // resets the containers, refills from the cached records and returns the list to the top.
        if (index == 1 && pieceList != null)
        {
            pieceList.ResetPageContainers();
            pieceList.Fill(pieces ??= PieceRecords());
            pieceList.ScrollToTop();
            pieceList.ForceApplyScrollPosition();
        }
    }

    private void ShowCard(UIContainerElementViewController view)
    {
        if (cardCaption != null && view.Entity is UISimpleScrollElementEntity record)
        {
            cardCaption.Text = "Chosen card: " + record.LabelText;
        }
    }

    private void UpdateToggleCaption()
    {
        if (toggleCaption != null)
        {
            toggleCaption.Text = $"Music {OnOff(music)}, sound {OnOff(sound)}";
        }
    }

    /// <summary>
    /// The argument is ignored and sortDef read instead, which lets OnViewShow and the drop-down's
    /// event share this method.
    /// </summary>
    private void UpdateSortCaption(DropDownDef? def)
    {
        if (sortCaption != null)
        {
            sortCaption.Text = "Sorted by " + sortDef.Chosen.ToLowerInvariant();
        }
    }

    private void OnNameEntered(string text)
    {
        // The text is stored even when empty, and OnViewShow puts the stored value back into the
        // field.
        if (Model is WidgetsDemoWindowModel model)
        {
            model.LastInput = text;
        }

        if (inputCaption != null)
        {
            inputCaption.Text = string.IsNullOrEmpty(text) ? "You typed nothing" : "You typed: " + text;
        }
    }

    /// <summary>
    /// A missing toggle reads as "off".
    /// </summary>
    private static string OnOff(UIToggleViewController? toggle) => toggle?.IsOn == true ? "on" : "off";

    // Every level of the main islands' chains, in chain order.
    private static List<IUIContainerElementEntity> PieceRecords()
    {
        var records = new List<IUIContainerElementEntity>();
        foreach (var chain in IslandChainArt.Chains)
        {
            // Levels count up from 1 until a name gives no positive piece id: if a chain "A" had
            // A1 to A3 but no A4, three records would be added, and any level after the gap would
            // be left out.
            for (var level = 1; PieceType.Parse(chain + level) > 0; level++)
            {
                var name = chain + level;
                records.Add(new UISimpleScrollElementEntity { ContentId = name, LabelText = LocalizationService.Get("piece.name." + name, name) });
            }
        }

        return records;
    }
}
