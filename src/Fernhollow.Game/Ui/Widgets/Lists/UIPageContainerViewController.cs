using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>Shows one page of a virtual list; reused for whichever page comes into view.</summary>
public class UIPageContainerViewController : TQUIWindowViewController
{
    protected PageDef? def;

    /// <summary>The catalogue template the list copies for more page containers.</summary>
    public string? TemplateName { get; set; }

    public PageDef? Def => def;

    public RectTransform? Rect => CachedTransform as RectTransform;

    public virtual void Init(PageDef page)
    {
        def = page;
        if (Rect is { } rect)
        {
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, page.Height);
        }

        var position = CachedTransform.LocalPosition;
        CachedTransform.LocalPosition = position with { Y = page.VerticalPosition };
        SceneObject.SetActive(true);
    }

    /// <summary>Resets the container when it shows that page.</summary>
    public void ResetFor(PageDef? page)
    {
        if (page != null && page == def)
        {
            Reset();
        }
    }

    public void Reset()
    {
        Clear();
        SceneObject.SetActive(false);
    }

    public virtual void Clear() => def = null;

    public virtual void UpdateLayout()
    {
    }
}
