/*
 * Builds list containers from kit templates, fills them with records and checks layout, selection
 * calls, clearing, scaling and icons. Create turns each record into an element view held in Tabs,
 * and the other calls work on those views. Selection is checked through the log of calls that the
 * recording elements leave in the fixture.
 */
using System.Numerics;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui.Kit;

[Collection(ServicesCollection.Name)]
public sealed class ContainerTests : IDisposable
{
    private readonly KitFixture kit;

    public ContainerTests(ServicesFixture services) => kit = new KitFixture(services);

    public void Dispose() => kit.Dispose();

    [Fact]
    public void ElementsFormARowCentredOnTheTemplateAndAnEmptyCreateKeepsTheSize()
    {
        var container = kit.Container<UIContainerViewController>(KitFixture.Element);
        container.IsUpdateSizeByChild = true;

        container.Create(kit.Records(3));

        // Neighbours sit 110 apart and the row is 320 wide, which fits three elements of 100 with
        // gaps of 10: 3 * 100 + 2 * 10.
        Assert.Equal([-110f, 0f, 110f], container.Tabs.Select(t => t.CachedTransform.LocalPosition.X));
        Assert.Equal(new Vector2(320f, 60f), container.ContainerSize);
        Assert.Equal(new Vector2(320f, 60f), container.Container!.SizeDelta);
        Assert.All(container.Tabs, t => Assert.Equal(1, ((KitFixture.RecordingElement)t).Inits));

        // An empty create removes the elements but leaves the last measured size in place, on both
        // the property and the transform.
        container.Create([]);
        Assert.Empty(container.Tabs);
        Assert.Equal(new Vector2(320f, 60f), container.ContainerSize);
        Assert.Equal(new Vector2(320f, 60f), container.Container!.SizeDelta);
    }

    /// <summary>
    /// In the expected text d is a deselect and s a select, each with its element's index. S2
    /// deselects 0 and 1 before selecting 2, and does so again when repeated. S5 lies past the
    /// three elements, so it deselects them all and selects none.
    /// </summary>
    [Theory]
    [InlineData("S2", "d0 d1 s2")]
    [InlineData("S2 S2", "d0 d1 s2 d0 d1 s2")]
    [InlineData("S5", "d0 d1 d2")]
    [InlineData("S-1", "")]
    [InlineData("D1", "d1")]
    public void SelectionRunsEveryStepAgainAndIgnoresNegativeIndexes(string calls, string heard)
    {
        var container = kit.Container<UIContainerViewController>(KitFixture.Element);
        container.Create(kit.Records(3));

        foreach (var call in calls.Split(' '))
        {
            var index = int.Parse(call[1..], System.Globalization.CultureInfo.InvariantCulture);
            if (call[0] == 'S')
            {
                container.Select(index);
            }
            else
            {
                container.Deselect(index);
            }
        }

        Assert.Equal(heard, string.Join(' ', kit.Heard));
    }

    [Fact]
    public void ClearReturnsTheViewsAtOnceWithoutACloseAndHidesTheTemplate()
    {
        var container = kit.Container<UIContainerViewController>(KitFixture.Element);
        container.Create(kit.Records(2));
        var shown = container.Tabs.ToList();
        // The template is switched on first, so that finding it off afterwards proves Clear hid
        // it.
        container.ElementTemplate!.SceneObject.SetActive(true);

        container.Clear();

        Assert.Empty(container.Tabs);
        Assert.False(container.ElementTemplate.SceneObject.ActiveSelf);
        Assert.All(shown, view => Assert.False(view.SceneObject.ActiveSelf));
        // The flag is still set, which shows the views were put away without going through their
        // close step; they have also left the window's controller list.
        Assert.All(shown, view => Assert.True(view.IsViewShowCalled));
        Assert.DoesNotContain(shown[0], kit.View.WindowViewControllers);
    }

    [Fact]
    public void AGrowingRowScalesItsElementsStepByStep()
    {
        var container = kit.Container<UIGrowingElementsContainerViewController>(KitFixture.GrowingElement);

        container.Create(kit.Records(4));

        // Each element is 0.05 larger than the one before it, starting from 1; rounding hides the
        // float error.
        Assert.Equal([1f, 1.05f, 1.1f, 1.15f], container.Tabs.Select(t => MathF.Round(t.CachedTransform.LocalScale.X, 4)));
    }

    [Fact]
    public void AGrowingRowOfPlainElementsLogsOnceAndKeepsTheirScale()
    {
        var container = kit.Container<UIGrowingElementsContainerViewController>(KitFixture.Element);

        container.Create(kit.Records(3));

        Assert.Equal(3, container.Tabs.Count);
        Assert.All(container.Tabs, t => Assert.Equal(Vector2.One, t.CachedTransform.LocalScale));
        // Three unsuitable elements give a single error, and it names the template.
        var error = Assert.Single(kit.Log.Errors);
        Assert.Contains(KitFixture.Element, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Coins", true)]
    [InlineData("NoSuchThing", false)]
    public void ASimpleElementShowsItsCaptionAndAlphaAndAnIconOnlyForAKnownContentId(string contentId, bool hasIcon)
    {
        var container = kit.Container<UIContainerViewController>(WidgetKitTemplates.SimpleScrollElement);

        container.Create([new UISimpleScrollElementEntity { ContentId = contentId, LabelText = "Coins", Alpha = 0.5f }]);

        var element = (UISimpleScrollElementViewController)container.Tabs[0];
        Assert.Equal("Coins", element.Label!.Text);
        Assert.Equal(0.5f, element.Anchor!.SceneObject.GetComponent<Engine.Ui.CanvasGroup>()!.Alpha);
        // An empty id and an unknown one end alike: no content and no child under the anchor,
        // while caption and alpha are still applied.
        Assert.Equal(hasIcon, element.Content != null);
        Assert.Equal(hasIcon ? 1 : 0, element.Anchor.ChildCount);
    }
}
