using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>A drop-down whose button caption follows the model's title for the open and the closed state.</summary>
public class UIDropDownTitleViewController : UIDropDownViewController
{
    [TQUIBindingNullable("#DropTitle")]
    protected ZPText? title = null;

    public ZPText? Title => title;

    public override void ShowList()
    {
        base.ShowList();
        UpdateTitle();
    }

    public override void HideList()
    {
        base.HideList();
        UpdateTitle();
    }

    public void UpdateTitle()
    {
        if (title == null)
        {
            return;
        }

        title.Text = def is DropDownTitleDef titled && titled.GetTitle(isShow) is { } text ? text : string.Empty;
    }
}
