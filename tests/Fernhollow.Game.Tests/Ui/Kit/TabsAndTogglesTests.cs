/*
 * Tests tab rows, toggles and fixed tab groups by clicking built widgets and reading what they
 * report. Rows and toggles come from KitFixture, which builds them under one window view and
 * collects select and deselect calls in kit.Heard as short codes. The fixed tab group is assembled
 * by hand through NewTab, because its heads and contents are plain scene objects. Each test gets
 * its own fixture, so what was heard starts empty.
 */
using System.Numerics;

using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Widgets.Tabs;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui.Kit;

[Collection(ServicesCollection.Name)]
public sealed class TabsAndTogglesTests : IDisposable
{
    private readonly KitFixture kit;

    public TabsAndTogglesTests(ServicesFixture services) => kit = new KitFixture(services);

    public void Dispose() => kit.Dispose();

    [Fact]
    public void ClickingTheSelectedTabRunsEveryStepAgainAndKeepsItsButtonActive()
    {
        var row = kit.Container<UIContainerViewController>(WidgetKitTemplates.SimpleTabElement);
        row.Create(TabRecords());
        var first = (UISimpleTabContainerElementViewController)row.Tabs[0];

        // The tab is clicked twice on purpose: one click gives "s0 d1 d2", and the second must
        // give the same three again although nothing changes selection.
        first.Button!.PointerClick(0);
        first.Button.PointerClick(0);

        Assert.Equal("s0 d1 d2 s0 d1 d2", string.Join(' ', kit.Heard));
        Assert.Equal(GenericButtonState.Active, first.Button.State);
        Assert.All(row.Tabs.Skip(1), t => Assert.Equal(GenericButtonState.UnActive, ((UISimpleTabContainerElementViewController)t).Button!.State));
        // The selected tab has to end up as the last child of the row, behind its siblings in
        // child order, wherever it was created.
        Assert.Same(first.CachedTransform, row.Container!.GetChild(row.Container.ChildCount - 1));
    }

    [Fact]
    public void ATabWithoutACheckmarkTextShowsItsLabelInBothLooks()
    {
        var row = kit.Container<UIContainerViewController>(WidgetKitTemplates.SimpleTabElement);
        // The first record leaves CheckmarkText unset, so its label and its picture have to serve
        // for both looks; the second sets it and must get a different text and sprite.
        row.Create([new UISimpleTabContainerElementEntity { LabelText = "Cards" }, new UISimpleTabContainerElementEntity { LabelText = "Cards", CheckmarkText = "Pieces" }]);

        var plain = (UISimpleTabContainerElementViewController)row.Tabs[0];
        var marked = (UISimpleTabContainerElementViewController)row.Tabs[1];
        Assert.Equal(("Cards", "Cards"), (plain.LabelView!.Text, plain.CheckmarkLabelView!.Text));
        Assert.Equal(("Cards", "Pieces"), (marked.LabelView!.Text, marked.CheckmarkLabelView!.Text));
        Assert.Same(Image(plain, "#Image").Sprite, Image(plain, "#CheckmarkImage").Sprite);
        Assert.NotSame(Image(marked, "#Image").Sprite, Image(marked, "#CheckmarkImage").Sprite);
    }

    [Fact]
    public void AToggleReportsEveryChangeAndForgetsItsCallbackAtTheNextShow()
    {
        var toggle = kit.Widget(WidgetKitTemplates.Toggle).GetComponent<UIToggleViewController>()!;
        var heard = new List<bool>();
        toggle.OnChange(heard.Add);

        // The toggle starts on, so the two clicks report false and then true. The first ToState
        // reports false, and the repeated one reports nothing because the state is already
        // UnActive.
        toggle.PointerClick(0);
        toggle.PointerClick(0);
        toggle.ToState(GenericButtonState.UnActive);
        toggle.ToState(GenericButtonState.UnActive);

        Assert.Equal([false, true, false], heard);
        // Showing the view again drops the callback: the next click still turns the toggle on, but
        // the count stays at 3.
        toggle.OnViewShow(kit.View);
        toggle.PointerClick(0);
        Assert.Equal(3, heard.Count);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void AFixedTabGroupActivatesOnlyNewIndexesAndEachTabStartsOneHeadFurtherRight()
    {
        var group = new SceneObject("Group", new RectTransform(), kit.View.SceneObject).AddComponent<TabGroup>();
        group.TabsHost = group.Transform;
        var tabs = Enumerable.Range(0, 3).Select(i => NewTab(group, i)).ToList();
        kit.Host.Frames(2);
        // NewTab puts every head at x 10, so the group adds the offset: 10 + 120 × index, with 120
        // the head's width.
        Assert.Equal([10f, 130f, 250f], tabs.Select(t => t.Head!.AnchoredPosition.X));

        group.ActivateTab(2);
        Assert.Equal([false, false, true], tabs.Select(t => t.Content!.ActiveSelf));
        // The content is switched off by hand as a probe. Had the click on the already active
        // index 2 activated it again, the content would be back on.
        tabs[2].Content!.SetActive(false);
        group.Click(2);
        Assert.False(tabs[2].Content!.ActiveSelf);

        tabs[0].OnClick();
        Assert.Equal([true, false, false], tabs.Select(t => t.Content!.ActiveSelf));
        Assert.Same(tabs[0].Transform, group.Transform.GetChild(group.Transform.ChildCount - 1));

        group.RemoveAllTabs();
        Assert.Equal(-1, group.ActiveIndex);
        Assert.Empty(group.Tabs);
    }

    /// <summary>
    /// Tab records borrow the callbacks of the fixture's plain records, so clicks on tabs land in
    /// kit.Heard under the same indexes.
    /// </summary>
    private List<IUIContainerElementEntity> TabRecords()
    {
        var records = kit.Records(3);
        return records.Select((r, i) => (IUIContainerElementEntity)new UISimpleTabContainerElementEntity
        {
            LabelText = "Tab " + i,
            OnSelectEvent = r.OnSelectEvent,
            OnDeselectEvent = r.OnDeselectEvent,
            ExclamationMark = i == 1,
        }).ToList();
    }

    private static Image Image(UISimpleTabContainerElementViewController tab, string name) => tab.GetElement(name)!.SceneObject.GetComponent<Image>()!;

    private static Tab NewTab(TabGroup group, int index)
    {
        var tab = new SceneObject("Tab" + index, new RectTransform(), group.SceneObject).AddComponent<Tab>();
        tab.Head = WindowTemplateKit.Rect(tab.Transform, "Head", new Vector2(120f, 50f), new Vector2(10f, 0f));
        tab.Content = new SceneObject("Content", new RectTransform(), tab.SceneObject);
        tab.HeadActive = new SceneObject("On", new RectTransform(), tab.SceneObject);
        tab.HeadDisabled = new SceneObject("Off", new RectTransform(), tab.SceneObject);
        group.AddTab(tab, index);
        return tab;
    }
}
