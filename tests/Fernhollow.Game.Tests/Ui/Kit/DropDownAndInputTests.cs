/*
 * Drives the kit's drop-down, its text field and the icon lookup through the calls and clicks a
 * window would use. The drop-down takes its entries and its title from a definition, here the
 * nested Choices, and writes the chosen index back into it. Listeners are handed that definition,
 * so they read the choice from it.
 */
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui.Kit;

[Collection(ServicesCollection.Name)]
public sealed class DropDownAndInputTests : IDisposable
{
    private readonly KitFixture kit;

    public DropDownAndInputTests(ServicesFixture services) => kit = new KitFixture(services);

    public void Dispose() => kit.Dispose();

    [Fact]
    public void TheButtonOpensAndClosesTheListAndDimsItselfWhileOpen()
    {
        var dropDown = kit.Widget(WidgetKitTemplates.DropDown).GetComponent<UIDropDownTitleViewController>()!;
        dropDown.Init(new Choices("sort.level", "sort.chain"));
        // The title is asked for again on every change of state, so it tells whether the list is
        // open, here straight after Init.
        Assert.Equal("closed", dropDown.Title!.Text);

        dropDown.Button!.PointerClick(0);
        Assert.Equal((0.5f, true, "open"), (dropDown.ButtonGroup!.Alpha, dropDown.List!.ActiveSelf, dropDown.Title.Text));
        dropDown.Button.PointerClick(0);
        Assert.Equal((1f, false, "closed"), (dropDown.ButtonGroup.Alpha, dropDown.List.ActiveSelf, dropDown.Title.Text));
    }

    [Fact]
    public void ChoosingAnEntryStoresItClosesTheListAndTellsOnlyRegisteredListeners()
    {
        var dropDown = kit.Widget(WidgetKitTemplates.DropDown).GetComponent<UIDropDownTitleViewController>()!;
        var choices = new Choices("sort.level", "sort.chain");
        dropDown.Init(choices);
        dropDown.ShowList();

        // No listener is registered yet, so this choice must still be stored and must still close
        // the list.
        Entry(dropDown, 1).Button!.PointerClick(0);
        Assert.Equal(1, choices.SelectedIndex);
        Assert.False(dropDown.IsShow);

        var heard = new List<DropDownDef?>();
        dropDown.RegisterOnSelect(heard.Add);
        // The first choice closed the list, so it has to be opened again. Only the second choice
        // is heard, as the listener was added between the two.
        dropDown.OpenTrigger();
        Entry(dropDown, 0).Button!.PointerClick(0);
        Assert.Equal([choices], heard);
        Assert.Equal(0, choices.SelectedIndex);
    }

    [Fact]
    public void AnEmptyInitClearsTheEntriesAndClosesAndAnUntranslatedTitleShowsItsKey()
    {
        var dropDown = kit.Widget(WidgetKitTemplates.DropDown).GetComponent<UIDropDownTitleViewController>()!;
        dropDown.Init(new Choices("sort.level"));
        Assert.Equal("sort.level", Entry(dropDown, 0).TitleLabel!.Text);
        dropDown.ShowList();

        // The list is open at this point, so Init has to close it as well as remove the old entry.
        dropDown.Init(new Choices());

        Assert.Empty(dropDown.Container!.Tabs);
        Assert.False(dropDown.IsShow);
        Assert.False(dropDown.List!.ActiveSelf);
    }

    [Fact]
    public void TheTextFieldSetsTextQuietlyAndReportsAnAbsentListener()
    {
        var field = kit.Widget(WidgetKitTemplates.InputField).GetComponent<ZPInputField>()!;
        var changes = new List<string>();
        field.RegisterListenerOnValueChanged(changes.Add);
        Assert.True(field.TextIsChanged());

        field.SetTextLabel("Fernhollow");
        Assert.Empty(changes);
        Assert.Equal("Fernhollow", field.GetInputText());
        // Setting the label makes the next query answer false, once; the query after it answers
        // true again.
        Assert.False(field.TextIsChanged());
        Assert.True(field.TextIsChanged());

        // Writing to the inner field does reach the listener, unlike SetTextLabel above.
        field.InputField!.Text = "Isle";
        Assert.Equal(["Isle"], changes);
        field.RegisterListenerOnEndEdit(null);
        Assert.Equal([$"[ZPInputField] => ({WidgetKitTemplates.InputField}) CheckAction: action is null"], kit.Log.Errors);
    }

    /// <summary>
    /// A currency name leads to a sprite with the icon_ prefix, a piece name to the sprite of the
    /// same name, and an unknown name to no template.
    /// </summary>
    [Theory]
    [InlineData("Coins", "icon_Coins")]
    [InlineData("A1", "A1")]
    [InlineData("NoSuchThing", null)]
    public void InterfaceIconsAreFoundByCurrencyOrPieceName(string name, string? sprite)
    {
        PieceType.Init();

        var template = ContentService.Current.GetObjectByName(name) as Engine.Assets.Template;

        Assert.Equal(sprite == null, template == null);
        if (sprite != null)
        {
            var image = template!.Instantiate(kit.View.Transform)!.GetComponent<Image>()!;
            Assert.Equal(SpriteResolver.Get(sprite), image.Sprite);
        }
    }

    /// <summary>
    /// Valid only while index is within the entries made by the last Init.
    /// </summary>
    private static UIBaseDropDownButtonElementViewController Entry(UIDropDownViewController dropDown, int index) =>
        (UIBaseDropDownButtonElementViewController)dropDown.Container!.Tabs[index];

    private sealed class Choices(params string[] keys) : DropDownTitleDef
    {
        /// <summary>
        /// Each key serves as both title and key, so a title with no translation can be compared
        /// with the key itself.
        /// </summary>
        public override List<IUIContainerElementEntity> GetList() =>
            keys.Select(k => (IUIContainerElementEntity)new UIDropDownButtonElementEntity { Title = k, Key = k }).ToList();

        public override string GetTitle(bool isShow) => isShow ? "open" : "closed";
    }
}
