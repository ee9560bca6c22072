/*
 * Feeds a drop-down with three fixed sort keys, starts on the first of them and words its title
 * from the selected index.
 */
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.App;

/// <summary>The demo's "Sort by" choice: level, chain or name; the closed drop-down names the choice.</summary>
public sealed class SortByDropDownDef : DropDownTitleDef
{
    public static readonly string[] Keys = ["Level", "Chain", "Name"];

    public SortByDropDownDef() => Select(0);

    /// <summary>
    /// An index outside Keys, such as -1, gives an empty string instead of throwing.
    /// </summary>
    public string Chosen => SelectedIndex >= 0 && SelectedIndex < Keys.Length ? Keys[SelectedIndex] : string.Empty;

    public override List<IUIContainerElementEntity> GetList()
    {
        // Entries follow the order of Keys, which Chosen relies on to turn the selected index back
        // into its key.
        var entries = new List<IUIContainerElementEntity>(Keys.Length);
        foreach (var key in Keys)
        {
            entries.Add(new UIDropDownButtonElementEntity { Title = key, Key = key });
        }

        return entries;
    }

    public override string GetTitle(bool isShow) => isShow ? "Sort by..." : "Sort by: " + Chosen;
}
