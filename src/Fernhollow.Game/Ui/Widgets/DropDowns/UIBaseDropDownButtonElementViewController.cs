/*
 * Init runs once the entity is known: it captions the button from the entity's Title and wires its
 * click to the inherited Select.
 */
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>One entry's view in a drop-down's list: a button with a caption that selects the entry.</summary>
public class UIBaseDropDownButtonElementViewController : UIContainerElementViewController
{
    [TQUIBindingNullable("#EntryButton")]
    protected UIButtonViewController? button = null;

    [TQUIBindingNullable("#Title")]
    protected ZPText? title = null;

    public UIButtonViewController? Button => button;

    public ZPText? TitleLabel => title;

    public override void Init()
    {
        base.Init();
        button?.OnClick((Action?)null);
        // An entity of another type, or one with a null Title, gives an empty caption. SetTitle is
        // virtual, so a subclass can translate the text first.
        SetTitle((entity as UIDropDownButtonElementEntity)?.Title ?? string.Empty);
        button?.OnClick(Select);
    }

    /// <summary>
    /// Detaches the click, so the entry selects nothing until Init runs again.
    /// </summary>
    public void ResetView() => button?.OnClick((Action?)null);

    public virtual void SetTitle(string text)
    {
        if (title != null)
        {
            title.Text = text;
        }
    }
}
