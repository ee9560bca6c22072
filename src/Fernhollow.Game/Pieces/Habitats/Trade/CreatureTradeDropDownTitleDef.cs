/*
 * Keeps the full list of filter entries and an index into it, and derives the caption and the open
 * list from those two. The open list leaves out the chosen entry, so a tapped index does not match
 * the full list and Select maps it back through the entry itself.
 */
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>The trade filter: the chosen filter as the caption, the other two in the list.</summary>
public sealed class CreatureTradeDropDownTitleDef : DropDownTitleDef
{
    private readonly List<IUIContainerElementEntity> fullList;

    public CreatureTradeDropDownTitleDef(int selectedIndex, List<IUIContainerElementEntity> fullList)
    {
        SelectedIndex = selectedIndex;
        this.fullList = fullList;
    }

    public UIDropDownButtonElementEntity? SelectedItem =>
        SelectedIndex >= 0 && SelectedIndex < fullList.Count ? fullList[SelectedIndex] as UIDropDownButtonElementEntity : null;

    public override List<IUIContainerElementEntity> GetList()
    {
        // A copy, so that removing the chosen entry leaves fullList whole for the next call.
        var list = new List<IUIContainerElementEntity>(fullList);
        if (SelectedIndex >= 0 && SelectedIndex < list.Count)
        {
            list.RemoveAt(SelectedIndex);
        }

        return list;
    }

    /// <summary>An index into the shortened list; out of range is ignored.</summary>
    public override void Select(int index)
    {
        var list = GetList();
        if (index < 0 || index >= list.Count || list[index] is not { } entry)
        {
            return;
        }

        // With entries A, B, C and B chosen the list is A, C: tapping 1 finds C, and SelectedIndex
        // becomes 2.
        SelectedIndex = fullList.IndexOf(entry);
    }

    public override string? GetTitle(bool isShow) => SelectedItem?.Title ?? string.Empty;
}
