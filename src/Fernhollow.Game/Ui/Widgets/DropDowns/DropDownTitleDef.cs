namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>A drop-down model that also gives the caption of the open and the closed drop-down.</summary>
public abstract class DropDownTitleDef : DropDownDef
{
    public abstract string? GetTitle(bool isShow);
}
