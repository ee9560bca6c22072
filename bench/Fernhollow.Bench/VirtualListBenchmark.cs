using System.Numerics;

using BenchmarkDotNet.Attributes;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Bench;

/// <summary>
/// A virtual grid of 1,000 records, 4 columns and 3 rows a page: a visibility pass that changes no page (it must
/// allocate nothing), and a scroll step that swaps one page with warm pools.
/// </summary>
[MemoryDiagnoser]
public class VirtualListBenchmark
{
    private const int RecordCount = 1_000;
    // One middle page high, so the step that frees one page also fills the next.
    private const float Viewport = 330f;

    private EngineHost host = null!;
    private UIGridDynamicVerticalScrollRectController list = null!;
    private Vector2 still;
    private Vector2 before;
    private Vector2 after;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new HeadlessPlatform(), new ManualClock());
        GameWindowTemplates.RegisterAll();
        var canvas = new SceneObject("[Bench]", new RectTransform());
        canvas.AddComponent<Canvas>();
        var view = canvas.AddComponent<TQUIWindowView>();
        list = BuildList(view);
        var records = new List<IUIContainerElementEntity>(RecordCount);
        for (var i = 0; i < RecordCount; i++)
        {
            records.Add(new UISimpleScrollElementEntity { LabelText = "Item " + i });
        }

        list.Fill(records);
        var hidden = list.Scroll!.Content!.Rect.Height - Viewport;
        var page = list.PagesDefs[1];
        still = new Vector2(0.5f, 1f - 5f / hidden);
        before = new Vector2(0.5f, 1f - (-page.VerticalPosition + page.Height - 1f) / hidden);
        after = new Vector2(0.5f, 1f - (-page.VerticalPosition + page.Height + 1f) / hidden);
        // Warm the pools: every page container and element view the steps need exists once.
        for (var i = 0; i < 3; i++)
        {
            list.ApplyScrollPositionToPageContainers(before);
            list.ApplyScrollPositionToPageContainers(after);
        }

        list.ApplyScrollPositionToPageContainers(still);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PassWithoutChange() => list.ApplyScrollPositionToPageContainers(still);

    /// <summary>Two steps per call: one page leaves the view and the next one enters, then back.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void ScrollStepSwappingAPage()
    {
        list.ApplyScrollPositionToPageContainers(after);
        list.ApplyScrollPositionToPageContainers(before);
    }

    private static UIGridDynamicVerticalScrollRectController BuildList(TQUIWindowView view)
    {
        var rect = new RectTransform();
        var root = new SceneObject("List", rect, view.SceneObject);
        rect.SizeDelta = new Vector2(460f, Viewport);
        var content = WindowTemplateKit.Rect(rect, "Content", new Vector2(0f, 100f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var host = WindowTemplateKit.Rect(content, "#PageHost", new Vector2(460f, 100f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var template = Templates.Instantiate(WidgetKitTemplates.GridPageContainer, host)!;
        template.Name = "#PageTemplate";
        template.GetComponent<UIPageContainerViewController>()!.TemplateName = WidgetKitTemplates.GridPageContainer;
        root.AddComponent<ScrollRect>().Content = content;
        var controller = root.AddComponent<UIGridDynamicVerticalScrollRectController>();
        controller.Padding = new RectOffset(10f, 10f, 10f, 10f);
        controller.Spacing = new Vector2(10f, 10f);
        controller.ItemSize = new Vector2(100f, 100f);
        controller.ColumnCount = 4;
        controller.RowCountByPage = 3;
        controller.OnViewInit(view);
        return controller;
    }
}
