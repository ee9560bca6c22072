/*
 * Backs a drop-down that hides its current choice from its own list. The entries stay in one full
 * list and SelectedIndex points into it; GetList derives the shortened list afresh on each call,
 * and Select translates a row of that list back to a full index.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Collections.Inventory;

/// <summary>The sort drop-down: the entries without the chosen one, the chosen one as its title.</summary>
public sealed class InventoryDropDownTitleDef : DropDownTitleDef
{
    private readonly List<UIDropDownButtonElementEntity> entries;

    public InventoryDropDownTitleDef(List<UIDropDownButtonElementEntity> entries, int selectedIndex, string showPostfix = "", string hidePostfix = "")
    {
        this.entries = entries;
        SelectedIndex = selectedIndex;
        ShowPostfix = showPostfix;
        HidePostfix = hidePostfix;
    }

    public string ShowPostfix { get; }

    public string HidePostfix { get; }

    /// <summary>
    /// Null for any index outside the entries, such as -1; GetList then leaves nothing out and
    /// GetTitle gives an empty string.
    /// </summary>
    public UIDropDownButtonElementEntity? SelectedItem => SelectedIndex >= 0 && SelectedIndex < entries.Count ? entries[SelectedIndex] : null;

    public override List<IUIContainerElementEntity> GetList()
    {
        var list = new List<IUIContainerElementEntity>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            if (i != SelectedIndex)
            {
                list.Add(entries[i]);
            }
        }

        return list;
    }

    /// <summary>An index into the shortened list; out of range is ignored.</summary>
    public override void Select(int index)
    {
        var shortened = GetList();
        if (index < 0 || index >= shortened.Count)
        {
            return;
        }

        // With entries A, B, C, D and B chosen, the list is A, C, D, so index 1 means C and
        // SelectedIndex becomes 2.
        SelectedIndex = entries.IndexOf((UIDropDownButtonElementEntity)shortened[index]);
    }

    public override string? GetTitle(bool isShow)
    {
        if (SelectedItem is not { } item)
        {
            return string.Empty;
        }

        var title = LocalizationService.Get(item.Title ?? string.Empty, item.Title);
        // Trim drops the joining space when the postfix is empty.
        return (title + " " + (isShow ? ShowPostfix : HidePostfix)).Trim();
    }
}
