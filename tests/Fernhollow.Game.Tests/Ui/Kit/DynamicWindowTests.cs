/*
 * Checks the window that is assembled at run time from a list of element definitions. A test fills
 * a model through the builder, Show opens the window and steps the host, and the views are then
 * read from the view's Elements in index order. Closing the window resets the model and returns
 * the views, so anything a test needs from an open window is read before the close.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud.LootBox;
using Fernhollow.Ui.Windows.Dynamic;
using System.Numerics;

namespace Fernhollow.Game.Tests.Ui.Kit;

[Collection(ServicesCollection.Name)]
public sealed class DynamicWindowTests : IDisposable
{
    /// <summary>
    /// One message covers both refusals, the index already taken and the index zero.
    /// </summary>
    private const string RefusedError = "[UIDynamicGeneratedWindowModel] => AddElement: element with such index already exist or index = 0";

    private readonly KitFixture kit;

    public DynamicWindowTests(ServicesFixture services) => kit = new KitFixture(services);

    public void Dispose() => kit.Dispose();

    [Fact]
    public void DefinitionsShowSmallestIndexFirstAndRepeatedOrZeroIndexesAreRefused()
    {
        // Setting up the fixture must not have logged an error naming this window.
        Assert.DoesNotContain(kit.Log.Errors, e => e.Contains(UIWindowType.DynamicGeneratedWindow, StringComparison.Ordinal));
        var model = new UIDynamicGeneratedWindowModel();
        var two = DynamicWindowElementBuilder.CreateMessage("two", 100, 2);
        // Added out of order, and with a negative index, to show that sorting is by value and that
        // only zero is barred, not everything below one.
        foreach (var index in new[] { 3, 1, -4 })
        {
            model.AddElement(DynamicWindowElementBuilder.CreateMessage("m", 100, index));
        }

        model.AddElement(two);
        model.AddElement(DynamicWindowElementBuilder.CreateMessage("again", 100, 2));
        model.AddElement(DynamicWindowElementBuilder.CreateMessage("zero", 100, 0));

        // The second definition with index 2 and the one with index 0 were both dropped, each
        // leaving one error, and the first holder of index 2 stays.
        Assert.Equal([-4, 1, 2, 3], model.GetElementsSortedByIndex().Select(e => e.PositionIndex));
        Assert.Equal([RefusedError, RefusedError], kit.Log.Errors);
        Assert.Same(two, model.GetElement(two.Model!.Guid));

        // Removal frees the index, so a new definition with index 2 is accepted and the count is
        // four again.
        model.RemoveElement(two.Model.Guid);
        model.AddElement(DynamicWindowElementBuilder.CreateMessage("back", 100, 2));
        Assert.Equal(4, model.GetElements().Count);
        Assert.NotEqual(two.Model.Guid, DynamicWindowElementBuilder.CreateTemplate("x", 5).Model!.Guid);
    }

    [Fact]
    public void AButtonWithoutACallbackClosesTheWindowWhichThenEmptiesItsModelButKeepsTheTitle()
    {
        var closes = new List<string>();
        var view = Show(model =>
        {
            model.Title = "Hint";
            model.Padding = new Engine.Ui.Layout.RectOffset(1f, 2f, 3f, 4f);
            model.ElementsSpacing = 12f;
            model.UseBorder = false;
            // Assigning the property discards what was registered before it, while registering
            // afterwards adds to it. Only "set" and "added" are therefore expected, in that order.
            model.RegisterOnCloseAction(() => closes.Add("replaced"));
            model.OnWindowCloseAction = () => closes.Add("set");
            model.RegisterOnCloseAction(() => closes.Add("added"));
            model.AddElement(DynamicWindowElementBuilder.CreateButtons(
                [new UIDynamicButtonContent { LabelText = "OK" }, new UIDynamicButtonContent { LabelText = "Buy", ButtonType = DynamicButtonType.Buy }], 1, 560, 100, 60));
        });
        var buttons = Buttons(view);
        Assert.Equal(["#DynamicButtonAccept", "#DynamicButtonBuy"], buttons.Select(b => b.SceneObject.Name));
        // The height of 60 comes from the last argument of CreateButtons and is applied to every
        // button view.
        Assert.All(buttons, b => Assert.Equal(60f, ((RectTransform)b.CachedTransform).SizeDelta.Y));
        Assert.Equal("OK", buttons[0].ContentEntity!.Label);

        buttons[0].PointerClick(0);
        // The close actions have already run by the end of the click. The list is compared again
        // once the window has gone, to show they do not run a second time.
        Assert.Equal(["set", "added"], closes);
        kit.Host.Seconds(0.7);

        Assert.False(kit.Manager.IsWindowShowed(UIWindowType.DynamicGeneratedWindow));
        Assert.Equal(["set", "added"], closes);
        // The returned button is back at its template height instead of 60, so its next user does
        // not inherit this window's size.
        Assert.Equal(DynamicWindowTemplates.ButtonSize.Y, ((RectTransform)buttons[1].CachedTransform).SizeDelta.Y);
        // The cached model outlives the window. Each value set above returns to its default, for
        // example the padding of 1, 2, 3, 4 to 20 on all sides, except the title, which stays.
        var cleared = kit.Manager.GetCachedModel<UIDynamicGeneratedWindowModel>(UIWindowType.DynamicGeneratedWindow)!;
        Assert.Empty(cleared.GetElements());
        Assert.Equal((20f, 20f, 20f, 20f), (cleared.Padding.Left, cleared.Padding.Right, cleared.Padding.Top, cleared.Padding.Bottom));
        Assert.Equal((0f, true, true, WindowType.None, "Hint"), (cleared.ElementsSpacing, cleared.UseBorder, cleared.UseBackground, cleared.WindowType, cleared.Title));
        Assert.Null(cleared.OnWindowCloseAction);
        Assert.Empty(view.Elements);
        // The views may remain as children of the anchor, but none of them may stay active.
        Assert.DoesNotContain(Enumerable.Range(0, view.Anchor!.ChildCount), i => view.Anchor.GetChild(i).SceneObject.ActiveSelf);
    }

    [Fact]
    public void RewardGroupsMakeOneStripAndOnlyChestsOpenTheirProbabilityWindow()
    {
        kit.LoadChestTable();
        var view = Show(model => model.AddElement(Element(DynamicWindowElementBuilder.ContentScrollTemplate, new UIDynamicElementScrollContentModel
        {
            ContentIds = [[new CurrencyPair("Coins", 5), new CurrencyPair("CH1_A", 1)], [new CurrencyPair("BOX_A1", 2)]],
            Width = 560,
        })));
        var rewards = ((UIDynamicElementScrollContentView)view.Elements[0]).Content!.Tabs.Cast<UIDynamicScrollElementViewController>().ToList();

        // The two groups are joined into one strip in their given order, so the index into rewards
        // runs across both.
        Assert.Equal(["Coins", "CH1_A", "BOX_A1"], rewards.Select(r => r.Reward!.Currency));
        Assert.Equal(["x5", "x1", "x2"], rewards.Select(r => r.AmountLabel!.Text));
        Assert.Equal([false, true, true], rewards.Select(r => r.InfoButtonContainer!.ActiveSelf));

        // Errors logged while the window was opening are dropped, so the last check covers the two
        // clicks only.
        kit.Log.Errors.Clear();
        rewards[1].InfoButton!.PointerClick(0);
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.LootBoxWindow));
        Assert.Contains("CH1_A", UIService.Get.GetCachedModel<UILootBoxWindowModel>(UIWindowType.LootBoxWindow)!.Title, StringComparison.Ordinal);
        // The probability window is still open from the first click; this one has to replace its
        // title with the second chest's.
        rewards[2].InfoButton!.PointerClick(0);
        Assert.Contains("BOX_A1", UIService.Get.GetCachedModel<UILootBoxWindowModel>(UIWindowType.LootBoxWindow)!.Title, StringComparison.Ordinal);
        Assert.Empty(kit.Log.Errors);
    }

    [Fact]
    public void AStripAtItsLeftEndStaysAndAWiderOneGlidesLeftWithItsScrollRectOff()
    {
        // One reward in a width of 560 has nothing to scroll, while four in a width of 200
        // overflow. Opening for only 0.1 s catches the second strip in mid-glide.
        var view = Show(model =>
        {
            model.AddElement(Element(DynamicWindowElementBuilder.ContentScrollTemplate, Strip(1, 560)));
            model.AddElement(Element(DynamicWindowElementBuilder.ContentScrollTemplate, Strip(4, 200), 2));
        }, seconds: 0.1);
        var (still, gliding) = (Scroll(view, 0), Scroll(view, 1));

        Assert.True(still.Enabled);
        Assert.Equal(0f, still.Content!.AnchoredPosition.X, 2);
        // The scroll rect is off for as long as the glide moves the content. It comes back on when
        // the content rests at offset 0.
        Assert.False(gliding.Enabled);
        Assert.True(gliding.Content!.AnchoredPosition.X < -100f);

        kit.Host.Seconds(1.5);
        Assert.True(gliding.Enabled);
        Assert.Equal(0f, gliding.Content.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// Five cells of 150 with four gaps of 20 take 830, and a margin of 20 makes 850. Three cells
    /// come to 490 + 20 = 510, which is below the least width, so 550 is used. The height is 150 +
    /// 20 = 170 in both cases.
    /// </summary>
    [Theory]
    [InlineData(3, 550f)]
    [InlineData(5, 850f)]
    public void AnItemGridFitsItsItemsWithAMarginAndALeastWidth(int count, float width)
    {
        // The second item has an unknown name. It still takes a cell, so the width does not
        // change, but that cell has no icon.
        var items = Enumerable.Range(1, count).Select(i => i == 2 ? "NoSuchThing" : "Coins").ToList();
        var view = Show(model => model.AddElement(Element(DynamicWindowElementBuilder.ItemListTemplate, new UIDynamicItemListModel
        {
            ElementSize = new Vector2(150f, 150f),
            ElementIconScale = 0.8f,
            Spacing = 20,
            Items = items,
        })));
        var grid = (UIDynamicItemListView)view.Elements[0];

        Assert.Equal(new Vector2(width, 170f), ((RectTransform)grid.CachedTransform).SizeDelta);
        var cells = grid.Content!.Tabs.Cast<UIDynamicItemListElementView>().ToList();
        Assert.Equal(count, cells.Count);
        Assert.Null(cells[1].Anchor!.Icon);
        Assert.NotNull(cells[0].Anchor!.Icon);
        Assert.Equal(new Vector2(0.8f, 0.8f), cells[0].Anchor!.CachedTransform.LocalScale);
    }

    [Fact]
    public void AMissingIconIsLoggedAndTheWindowShowsEverythingElse()
    {
        var view = Show(model =>
        {
            model.AddElement(DynamicWindowElementBuilder.CreateMessage("Still here", 420, 1));
            model.AddElement(Element(DynamicWindowElementBuilder.IconTemplate, new UIDynamicElementIconModel { Icon = "NoSuchThing", Width = 300, NeedBorder = false }, 2));
            model.AddElement(DynamicWindowElementBuilder.CreateTemplate("NoSuchTemplate", 3));
        });

        Assert.Contains("[UIDynamicElementIconView] => OnViewShow: no icon named NoSuchThing", kit.Log.Errors);
        Assert.Contains("[TQUIWindowView] => CreateDynamicElement: no template named NoSuchTemplate", kit.Log.Errors);
        // The two failures differ: a missing icon still leaves its element view in the window,
        // while a missing template yields no view at all. That is why three definitions give two
        // views.
        Assert.Equal(2, view.Elements.Count);
        var message = (UIDynamicElementMessageView)view.Elements[0];
        Assert.Equal("Still here", message.Message!.Text);
        Assert.Equal(420f, ((RectTransform)message.CachedTransform).SizeDelta.X);
        var icon = (UIDynamicElementIconView)view.Elements[1];
        Assert.Null(icon.CachedIcon);
        Assert.False(icon.Border!.Enabled);
    }

    /// <summary>
    /// Fills the model before the window opens, as the views are made from it on showing, then runs
    /// the host for the given time. A test that looks at an animation passes a shorter time than
    /// the default.
    /// </summary>
    private UIDynamicGeneratedWindowView Show(Action<UIDynamicGeneratedWindowModel> fill, double seconds = 0.6)
    {
        fill(kit.Manager.CreateDynamicModel(WindowType.MonumentHelpWindow)!);
        kit.Manager.ShowWindow(UIWindowType.DynamicGeneratedWindow);
        kit.Host.Seconds(seconds);
        return kit.Manager.GetShowedWindowByName(UIWindowType.DynamicGeneratedWindow)!.CurrentView as UIDynamicGeneratedWindowView
            ?? throw new InvalidOperationException("the window is not shown");
    }

    /// <summary>
    /// Takes the template and index from the builder and puts the given model in place of the
    /// element's own. The model type has to suit the template's view.
    /// </summary>
    private static DynamicWindowElementDef Element(string template, UIDynamicElementModel model, int index = 1)
    {
        var element = DynamicWindowElementBuilder.CreateElement(template, index);
        element.Model = model;
        return element;
    }

    /// <summary>
    /// Makes a single group of count rewards, of 1 up to count coins, in a strip of the given width
    /// that is asked to scroll when shown.
    /// </summary>
    private static UIDynamicElementScrollContentModel Strip(int count, int width) => new()
    {
        ContentIds = [Enumerable.Range(1, count).Select(i => new CurrencyPair("Coins", i)).ToList()],
        Width = width,
        ScrollOnStart = true,
    };

    private static ScrollRect Scroll(UIDynamicGeneratedWindowView view, int index) => view.Elements[index].SceneObject.GetComponent<ScrollRect>()!;

    /// <summary>
    /// Works only when the first element is a button list. Its tabs are linkers, and the button
    /// that is clicked and sized is the element each linker holds.
    /// </summary>
    private static List<UIDynamicElementButtonViewController> Buttons(UIDynamicGeneratedWindowView view) =>
        ((UIDynamicElementButtonListView)view.Elements[0]).Content!.Tabs.Select(t => ((UIDynamicElementButtonLinker)t).CachedElement!).ToList();
}
