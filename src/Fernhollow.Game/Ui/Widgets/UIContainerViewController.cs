using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets;

/// <summary>A list of pooled element views, one per record; layout and selection come with the lists.</summary>
public class UIContainerViewController : TQUIWindowViewController
{
    private readonly List<TQUIWindowViewController> elements = new();

    public IReadOnlyList<TQUIWindowViewController> Elements => elements;

    /// <summary>Replaces the shown elements with one pooled view per record, in order.</summary>
    public virtual void Create(IReadOnlyList<IUIContainerElementEntity> entities)
    {
        Clear();
        if (Context == null)
        {
            return;
        }

        foreach (var entity in entities)
        {
            var element = Context.CreateDynamicElement<TQUIWindowViewController>(entity.TemplateName, CachedTransform);
            if (element != null)
            {
                elements.Add(element);
            }
        }
    }

    public virtual void Clear()
    {
        foreach (var element in elements)
        {
            Context?.ReturnDynamicElement(element);
        }

        elements.Clear();
    }
}
