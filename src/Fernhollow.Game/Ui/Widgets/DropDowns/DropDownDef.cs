using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>What a drop-down shows and which entry is chosen; the owner decides the entries.</summary>
public abstract class DropDownDef
{
    public int SelectedIndex { get; protected set; } = -1;

    public abstract List<IUIContainerElementEntity> GetList();

    /// <summary>Stores the choice; owners that show part of their list map the shown index back here.</summary>
    public virtual void Select(int index) => SelectedIndex = index;
}
