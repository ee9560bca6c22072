/*
 * Joins a DropDownDef to a button and a container of entries. Init stores the model, fills the
 * container and closes the list; from then on the button toggles the list through OpenTrigger. A
 * chosen entry calls back into Select with its index, which updates the model, closes the list and
 * raises OnSelectChanged.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Widgets.DropDowns;

/// <summary>
/// A button that opens and closes a list of entries; choosing an entry stores it in the model, closes the list and
/// tells the listeners. The button is dimmed while the list is open.
/// </summary>
public class UIDropDownViewController : TQUIWindowViewController
{
    [TQUIBindingNullable("#DropButton")]
    protected UIButtonViewController? button = null;

    [TQUIBindingNullable("#DropButton")]
    protected CanvasGroup? buttonGroup = null;

    [TQUIBindingNullable("#List")]
    protected SceneObject? list = null;

    [TQUIBindingNullable("#Entries")]
    protected UIContainerViewController? container = null;

    protected DropDownDef? def;
    protected bool isShow;

    public event Action<DropDownDef?>? OnSelectChanged;

    public bool IsShow => isShow;

    public DropDownDef? Def => def;

    public UIButtonViewController? Button => button;

    public CanvasGroup? ButtonGroup => buttonGroup;

    public UIContainerViewController? Container => container;

    public SceneObject? List => list;

    public void Init(DropDownDef? model)
    {
        def = model;
        if (container != null)
        {
            Fill(model?.GetList(), container);
        }

        // Comes after def is set, because an override of HideList may read the model, as the
        // titled drop-down does for its caption.
        HideList();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        button?.OnClick(OpenTrigger);
    }

    public void OpenTrigger()
    {
        if (isShow)
        {
            HideList();
        }
        else
        {
            ShowList();
        }
    }

    public virtual void ShowList()
    {
        isShow = true;
        if (buttonGroup != null)
        {
            buttonGroup.Alpha = 0.5f;
        }

        list?.SetActive(true);
    }

    public virtual void HideList()
    {
        isShow = false;
        if (buttonGroup != null)
        {
            buttonGroup.Alpha = 1f;
        }

        list?.SetActive(false);
    }

    /// <summary>
    /// The choice is stored and the list closed before the event, so listeners see the new
    /// SelectedIndex and IsShow false. With no model they are still called, with null.
    /// </summary>
    public void Select(int index)
    {
        def?.Select(index);
        HideList();
        OnSelectChanged?.Invoke(def);
    }

    public void RegisterOnSelect(Action<DropDownDef?> callback) => OnSelectChanged += callback;

    public void UnregisterOnSelect(Action<DropDownDef?> callback) => OnSelectChanged -= callback;

    public void Fill(IReadOnlyList<IUIContainerElementEntity>? entities, UIContainerViewController target)
    {
        // A null model lands here too, through Init, and empties the container of earlier entries.
        if (entities == null || entities.Count == 0)
        {
            target.Clear();
            return;
        }

        foreach (var entry in entities)
        {
            // Set before Create receives the entries, replacing any earlier handler. The index is
            // read at selection time: an element whose Index is 2 leads to Select(2).
            entry.OnSelectEvent = element => Select(element.Index);
        }

        target.Create(entities);
    }
}
