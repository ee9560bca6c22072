/*
 * Builds and lays out a row of element views taken from the window's pool. Create empties the row
 * through Clear, then takes, parents, places, registers and initialises one view per record, and
 * UpdateSize measures the result. The tabs list is the shared state: its order gives each
 * element's index, its place in the row and the target of Select and Deselect. RefreshLayout lays
 * out the same views again without touching the pool or the records.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>
/// A row of pooled element views, one per record, centred on its template's place, with one selection among them.
/// The template is an inactive view in the window that names the catalogue template its pool makes.
/// </summary>
public class UIContainerViewController : TQUIWindowViewController
{
    [TQUIBindingNullable("#Container")]
    protected RectTransform? container = null;

    [TQUIBindingNullable("#ElementTemplate")]
    protected UIContainerElementViewController? bindingElementTemplate = null;

    protected UIContainerElementViewController? appointedElementTemplate;
    protected ScrollRect? cachedScrollRect;
    protected readonly List<UIContainerElementViewController> tabs = new();
    protected Vector2 containerSize;

    public float Spacing { get; set; }

    public Vector2 GlobalOffset { get; set; }

    public bool IsUpdateSizeByChild { get; set; }

    /// <summary>Extent of the laid-out elements, from the last layout that had any.</summary>
    public Vector2 ContainerSize => containerSize;

    /// <summary>Parent of the element views; the container's own object when none is set.</summary>
    public RectTransform? Container
    {
        get => container ?? CachedTransform as RectTransform;
        set => container = value;
    }

    public UIContainerElementViewController? AppointedElementTemplate
    {
        get => appointedElementTemplate;
        set => appointedElementTemplate = value;
    }

    /// <summary>
    /// The bound template wins; the appointed one counts only where the binding found nothing.
    /// </summary>
    public UIContainerElementViewController? ElementTemplate => bindingElementTemplate ?? appointedElementTemplate;

    public List<UIContainerElementViewController> Tabs => tabs;

    public virtual void Clear()
    {
        // The template only lends its name and position, so it stays hidden while pooled views
        // stand in for it.
        ElementTemplate?.SceneObject.SetActive(false);
        foreach (var element in tabs)
        {
            Services?.Windows.PoolContainer.Return(element.SceneObject, false, -1f);
            Context?.UnRegisterWindowViewController(element);
        }

        tabs.Clear();
    }

    /// <summary>
    /// Replaces the whole row, so views and indexes from an earlier call no longer apply. Nothing
    /// is selected here; the caller does that afterwards.
    /// </summary>
    public virtual void Create(IReadOnlyList<IUIContainerElementEntity> entities)
    {
        Clear();
        var template = ElementTemplate;
        if (template == null || string.IsNullOrEmpty(template.TemplateName))
        {
            // Having no template is an error only when there are records to show. Either way the
            // row is already empty by now.
            if (entities.Count > 0)
            {
                Logger.LogError($"[{nameof(UIContainerViewController)}] => Create: ({SceneObject.Name}) has no element template");
            }

            return;
        }

        var parent = Container;
        var count = entities.Count;
        for (var i = 0; i < count; i++)
        {
            var element = Services?.Windows.PoolContainer.Create<UIContainerElementViewController>(template.TemplateName, true);
            if (element == null)
            {
                continue;
            }

            element.TemplateName = template.TemplateName;
            // Parenting resets the transform, so it has to come before Place sets the position.
            element.CachedTransform.SetParentAndReset(parent);
            element.CachedTransform.SetAsLastSibling();
            // Runs before the element joins the list, so tabs.Count is still the index it is about
            // to get.
            Place(element, tabs.Count, count);
            tabs.Add(element);
            if (Context != null)
            {
                Context.RegisterWindowViewController(element);
                Context.ShowRegisteredController(element);
            }

            // Comes last, so Init can already use the element's Panel and Index. Elements for
            // later records do not exist yet at this point.
            element.InitInternal(entities[i], this);
        }

        UpdateSize();
    }

    public virtual void RefreshLayout()
    {
        var parent = Container;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].CachedTransform.SetParentAndReset(parent);
            tabs[i].CachedTransform.SetAsLastSibling();
            Place(tabs[i], i, tabs.Count);
        }

        UpdateSize();
        // Brings the selected view to the front of its siblings. Only the sibling order changes;
        // tabs keeps its order, so indexes stay valid.
        GetSelectedTab()?.CachedTransform.SetAsLastSibling();
    }

    public virtual void UpdateContainerSize(Vector2 size)
    {
        if (Container is { } target)
        {
            target.SizeDelta = size;
        }
    }

    /// <summary>
    /// An element that is not in the row has index -1, which leaves the current selection as it is.
    /// </summary>
    public virtual void Select(UIContainerElementViewController element) => Select(IndexOf(element));

    public virtual void Deselect(UIContainerElementViewController element) => Deselect(IndexOf(element));

    public virtual void Deselect(int index)
    {
        if (index >= 0 && index < tabs.Count)
        {
            tabs[index].RunDeselect();
        }
    }

    /// <summary>Selects the one at the index and deselects every other; an index past the end deselects all.</summary>
    public virtual void Select(int index)
    {
        if (index < 0)
        {
            return;
        }

        // Callbacks run in row order and for every element, whether or not its state changes:
        // Select(1) on three elements runs deselect, select, deselect.
        for (var i = 0; i < tabs.Count; i++)
        {
            if (i == index)
            {
                tabs[i].RunSelect();
            }
            else
            {
                tabs[i].RunDeselect();
            }
        }
    }

    public UIContainerElementViewController? GetSelectedTab()
    {
        foreach (var tab in tabs)
        {
            if (tab.IsSelected)
            {
                return tab;
            }
        }

        return null;
    }

    public int IndexOf(UIContainerElementViewController element) => tabs.IndexOf(element);

    /// <summary>
    /// Only a found scroll rect is cached; while there is none, each call searches the parents
    /// again.
    /// </summary>
    public ScrollRect? GetScrollRect() => cachedScrollRect ??= SceneObject.GetComponentInParent<ScrollRect>();

    public TQUIWindowView? GetContext() => Context;

    /// <summary>
    /// Needs a template, which Create checks before it calls this.
    /// </summary>
    private void Place(UIContainerElementViewController element, int index, int count)
    {
        var template = ElementTemplate!.CachedTransform.LocalPosition;
        var width = WidthOf(element);
        var z = element.CachedTransform.LocalPosition.Z;
        // Counts steps from the middle of the row: with width 100, spacing 10 and three elements
        // the offsets are -110, 0 and 110; with two they are -55 and 55. The step uses this
        // element's own width, so the spacing is even only when the widths are equal.
        var x = GlobalOffset.X + template.X + (width + Spacing) * (index - (count - 1) / 2f);
        element.CachedTransform.LocalPosition = new Vector3(x, template.Y + GlobalOffset.Y, z);
    }

    private void UpdateSize()
    {
        if (tabs.Count == 0)
        {
            if (IsUpdateSizeByChild)
            {
                // An empty row has nothing to measure, so the size from the last filled layout is
                // applied again.
                UpdateContainerSize(containerSize);
            }

            return;
        }

        var first = tabs[0];
        var last = tabs[^1];
        var a = first.CachedTransform.LocalPosition;
        var b = last.CachedTransform.LocalPosition;
        // Distance from the outer edge of the first element to that of the last: three of width
        // 100 at -110, 0 and 110 give |-160 - 160| = 320. In a row of equal heights the second
        // term comes to one element's height.
        containerSize = new Vector2(
            MathF.Abs(a.X - WidthOf(first) / 2f - (b.X + WidthOf(last) / 2f)),
            MathF.Abs(a.Y - HeightOf(first) / 2f - (b.Y + HeightOf(last) / 2f)));
        if (IsUpdateSizeByChild)
        {
            UpdateContainerSize(containerSize);
        }
    }

    private static float WidthOf(TQUIWindowViewController element) => element.CachedTransform is RectTransform rect ? rect.Rect.Width : 0f;

    private static float HeightOf(TQUIWindowViewController element) => element.CachedTransform is RectTransform rect ? rect.Rect.Height : 0f;
}
