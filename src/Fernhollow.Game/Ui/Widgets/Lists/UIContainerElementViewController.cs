using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>The base of an element view inside a container: the record it shows, its container and its selection.</summary>
public class UIContainerElementViewController : TQUIWindowViewController
{
    protected IUIContainerElementEntity? entity;
    protected UIContainerViewController? panel;
    protected bool isSelected;

    /// <summary>The catalogue template this view is built from; a container's template view names what its pool makes.</summary>
    public string? TemplateName { get; set; }

    public IUIContainerElementEntity? Entity
    {
        get => entity;
        set => entity = value;
    }

    public UIContainerViewController? Panel => panel;

    public bool IsSelected => isSelected;

    public int Index => panel?.IndexOf(this) ?? -1;

    public RectTransform? Rect => CachedTransform as RectTransform;

    /// <summary>Shows a record without a container.</summary>
    public void InitInternal(IUIContainerElementEntity? record, UIContainerViewController? container)
    {
        entity = record;
        panel = container;
        Init();
    }

    public virtual void Init()
    {
    }

    /// <summary>Asks the container to select this view.</summary>
    public virtual void Select() => panel?.Select(this);

    public virtual void OnSelect()
    {
    }

    public virtual void OnDeselect()
    {
    }

    internal void RunSelect()
    {
        isSelected = true;
        OnSelect();
        entity?.OnSelectEvent?.Invoke(this);
    }

    internal void RunDeselect()
    {
        isSelected = false;
        OnDeselect();
        entity?.OnDeselectEvent?.Invoke(this);
    }
}
