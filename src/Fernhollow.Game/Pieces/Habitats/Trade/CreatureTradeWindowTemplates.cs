/*
 * Builds the object trees of the creature trade and wires their parts into the controllers that
 * drive them. Register ties each builder to the name it is asked for by, so it has to run before
 * the window or a list element is instantiated. BuildWindow lays out the two side lists, the
 * choice slots and the trade button, and stores them in the view's fields. List points both lists
 * at the one element template that BuildSlot makes. BuildHudButton works differently: it adds the
 * trade part to a button that already exists.
 */
using System.Numerics;
using Fernhollow.Collections.Inventory;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.DropDowns;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>The trade window with its list element, the HUD's trade button and its two icons, built in code from our drawn sprites.</summary>
public static class CreatureTradeWindowTemplates
{
    /// <summary>
    /// Used as the registration key, as the template name in List and as the name of the element's
    /// root, so the three stay in step only through this constant.
    /// </summary>
    public const string SlotElement = "CreatureTradeSlotElement";
    public const string SaleableContent = "#SaleableCreaturesScrollContent";
    public const string PurchasableContent = "#PurchasableCreaturesScrollContent";
    public const string TradeButton = "#ButtonTrade";
    public const string TradeButtonArrowAnchor = "#ButtonTradeArrowAnchor";
    public const string DropDownName = "#DropDown";
    public const string ElementButton = "#Button";

    private static readonly Color Cream = Color.FromBytes(255, 246, 228);
    private static readonly Color Shade = Color.FromBytes(238, 224, 198);

    public static void Register()
    {
        Templates.Register(UIWindowType.CreatureTradeWindow, BuildWindow);
        Templates.Register(SlotElement, BuildSlot);
        // Wrapped in a lambda because the icon builder needs the icon's name as well as the
        // parent.
        Templates.Register(UITradeButtonViewController.EnableIcon, parent => InventoryWindowTemplates.IconTemplate(UITradeButtonViewController.EnableIcon, parent));
        Templates.Register(UITradeButtonViewController.DisableIcon, parent => InventoryWindowTemplates.IconTemplate(UITradeButtonViewController.DisableIcon, parent));
    }

    /// <summary>Makes the HUD's trade item its button's view part: the scales icon on the left, the caption beside it.</summary>
    public static void BuildHudButton(RectTransform item, UIButtonViewController button)
    {
        var part = button.SceneObject.AddComponent<UITradeButtonViewController>();
        part.RootButton = button;
        part.Group = item.SceneObject;
        // Only a UIBaseButtonViewController has a label to offer; for other buttons this is null
        // and the caption is left alone below.
        part.Label = (button as UIBaseButtonViewController)?.Label;
        // Falls back to the button's own transform when there is no view anchor. The cast throws
        // if the result is not a RectTransform.
        var view = (RectTransform)(button.ViewAnchor ?? button.Transform);
        var icon = Rect(view, "#IconAnchor", new Vector2(52f, 52f), new Vector2(32f, 2f), new Vector2(0f, 0.5f));
        part.IconAnchor = icon.SceneObject.AddComponent<UIDynamicElementViewController>();
        if (part.Label?.Transform is RectTransform caption)
        {
            // The left inset of 56 makes room for the icon, and the right one of 8 keeps the text
            // off the edge.
            caption.OffsetMin = new Vector2(56f, 10f);
            caption.OffsetMax = new Vector2(-8f, -4f);

            // Beside the icon the caption has under two thirds of the button: the generic caption shrank to half there.
            part.Label.StyleId = SmallButtonStyle;
            part.Label.ApplyStyle();
        }

        // The item starts hidden; part.Group refers to this same object, so the part can switch it
        // on.
        item.SceneObject.SetActive(false);
    }

    private static SceneObject BuildWindow(Transform? parent)
    {
        var canvas = Window<UICreatureTradeWindowController, UICreatureTradeWindowView>(parent, UIWindowType.CreatureTradeWindow, out var root, out var view);
        // Across the 1100 width, the sides of 380 centred at -340 and 340 cover -530 to -150 and
        // 150 to 530. That leaves a middle column of 300 for the choices, their messages of 280
        // and the trade button of 240.
        var body = Popup(canvas, new Vector2(1100f, 660f));
        view.HintTopLabel = Label(Rect(body, "#HintTopLabel", new Vector2(920f, 44f), new Vector2(0f, 232f)), string.Empty, SmallStyle, autoSize: true);

        // The side to give: its caption, the rarity filter and the list of grown creatures.
        var give = Rect(body, "#SaleableSide", new Vector2(380f, 470f), new Vector2(-340f, -50f));
        Picture(Stretch(give, "SideBack"), "panel_light", sliced: true, Shade);
        view.TradeLabel = Label(Rect(give, "#TradeLabel", new Vector2(160f, 48f), new Vector2(90f, -32f), new Vector2(0f, 1f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        // Sits at the right end of the caption row: 190 wide and centred 105 from the right edge,
        // it runs from 200 to 10 short of that edge, clear of the trade label on the left.
        var dropDown = Templates.Instantiate(WidgetKitTemplates.DropDown, give)!;
        // Replaces the template's name so that the drop-down can be found by DropDownName.
        dropDown.Name = DropDownName;
        ((RectTransform)dropDown.Transform).Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-105f, -32f), new Vector2(190f, 52f));
        view.DropDown = dropDown.GetComponent<UIDropDownTitleViewController>();
        // Later siblings draw over earlier ones, so this list and the message after it would cover
        // the drop-down if it were not moved to the end below.
        view.SaleableCreaturesContainer = List(give, SaleableContent);
        view.EmptySaleableContentMessage = Label(Rect(give, "#EmptySaleableMessage", new Vector2(320f, 160f), new Vector2(0f, -30f)), string.Empty, BodyStyle, autoSize: true);
        // The drop-down's list opens over the creature list.
        dropDown.Transform.SetAsLastSibling();

        // The side to receive.
        var receive = Rect(body, "#PurchasableSide", new Vector2(380f, 470f), new Vector2(340f, -50f));
        Picture(Stretch(receive, "SideBack"), "panel_light", sliced: true, Shade);
        view.ReceiveLabel = Label(Rect(receive, "#ReceiveLabel", new Vector2(340f, 48f), new Vector2(0f, -32f), new Vector2(0.5f, 1f)), string.Empty, BodyStyle, autoSize: true);
        // Same element template as the side to give; an element tells the sides apart by its
        // entity's SlotType.
        view.PurchasableCreaturesContainer = List(receive, PurchasableContent);
        view.EmptyPurchasableContentMessage = Label(Rect(receive, "#EmptyPurchasableMessage", new Vector2(320f, 160f), new Vector2(0f, -30f)), string.Empty, BodyStyle, autoSize: true);

        // The two choices with the arrow between them, their texts, the trade button and the airship.
        view.SaleableCreatureView = ChoiceSlot(body, "#SaleableCreatureView", new Vector2(-78f, 110f));
        // The slots of 120 centred at -78 and 78 leave a gap of 36 between them, so the arrow of
        // 44 made next overlaps each by 4 and is drawn on top.
        view.PurchasableCreatureView = ChoiceSlot(body, "#PurchasableCreatureView", new Vector2(78f, 110f));
        var arrow = Rect(body, "#TradeArrow", new Vector2(44f, 44f), new Vector2(0f, 110f));
        Picture(arrow, "trade_arrow");
        view.TradeArrow = arrow.SceneObject;
        view.SaleableCreatureMessage = Label(Rect(body, "#SaleableCreatureMessage", new Vector2(280f, 70f), new Vector2(0f, 0f)), string.Empty, SmallStyle, autoSize: true);
        view.PurchasableCreatureMessage = Label(Rect(body, "#PurchasableCreatureMessage", new Vector2(280f, 56f), new Vector2(0f, -66f)), string.Empty, SmallStyle, autoSize: true);
        var trade = Button<UILockableButtonViewController>(body, TradeButton, "button_green", "Trade", new Vector2(240f, 84f), new Vector2(0f, -160f), out _, out var tradeLabel);
        // The lockable controller gets the caption made with the button, so no second label is
        // needed.
        trade.UnlockLable = tradeLabel;
        view.TradeBtn = trade;
        view.TradeBtnGroup = trade.SceneObject.AddComponent<CanvasGroup>();
        // No view field keeps this point, so its name is the way to reach it. It lies 18 above the
        // button's top edge: the button is centred at -160 and 84 high, so its top is at -118.
        Rect(body, TradeButtonArrowAnchor, new Vector2(10f, 10f), new Vector2(0f, -100f));
        view.AirshipAnchor = Rect(body, "#AirshipAnchor", new Vector2(120f, 120f), new Vector2(0f, -262f));
        // Activated last, when the view's fields are filled, so that nothing started by activation
        // finds them still null.
        root.SetActive(true);
        return root;
    }

    private static UIContainerViewController List(RectTransform side, string name)
    {
        // Names the scroll area after its content: "#SaleableCreaturesScrollContent" gives
        // "#SaleableCreaturesScrollArea". The name passed in has to contain "Content", or both
        // objects end up with the same name.
        var area = Stretch(side, name.Replace("Content", "Area", StringComparison.Ordinal));
        area.OffsetMin = new Vector2(10f, 12f);
        // The 66 at the top keeps the list below the caption row, whose drop-down ends 58 down
        // (centre at 32, half height 26). In a side of 380 by 470 the area comes to 360 by 392.
        area.OffsetMax = new Vector2(-10f, -66f);
        var content = VerticalScroll(area, name, new Vector2(340f, 90f), 8f, new Engine.Ui.Layout.RectOffset(0f, 0f, 4f, 4f));
        var container = content.SceneObject.AddComponent<UIContainerViewController>();
        // Refers to the element by name, so BuildSlot has to be registered under SlotElement for
        // the list to get its rows.
        DynamicWindowTemplates.ElementTemplate<UIContainerElementViewController>(content, SlotElement);
        return container;
    }

    private static CreatureTradeView ChoiceSlot(RectTransform body, string name, Vector2 position)
    {
        var rect = Rect(body, name, new Vector2(120f, 120f), position);
        var slot = rect.SceneObject.AddComponent<CreatureTradeView>();
        Picture(Stretch(rect, "SlotBack"), "panel_light", sliced: true, Cream);
        Picture(Rect(rect, "SlotRound", new Vector2(104f, 104f), Vector2.Zero), "codex_round_back", color: Shade);
        // Made after the two backs and before the badge, so the creature's picture lands over the
        // backs and under the badge.
        slot.CreatureAnchor = Rect(rect, "#CreatureAnchor", new Vector2(100f, 100f), Vector2.Zero);
        var badge = Rect(rect, "#IconNumber", new Vector2(30f, 30f), new Vector2(-12f, -12f), Vector2.One);
        // Left untinted here; CreatureTradeView.SetColor gives it the rarity's colour.
        slot.IconNumber = Picture(badge, "codex_round_back");
        // Stretched over the whole slot and added last, so a tap anywhere on the picture or badge
        // reaches the button.
        slot.Button = PressArea(Stretch(rect, "#SlotButton").SceneObject);
        return slot;
    }

    private static SceneObject BuildSlot(Transform? parent)
    {
        var (root, rect) = ElementRoot<CreatureTradeSlotView>(SlotElement, new Vector2(340f, 88f), parent);
        var element = root.GetComponent<CreatureTradeSlotView>()!;
        // The slot view fades the whole row through this group when it is chosen.
        element.CanvasGroup = root.AddComponent<CanvasGroup>();
        Picture(Stretch(rect, "SlotBack"), "panel_light", sliced: true, Cream);
        // Along the 340 width the round covers 8 to 84, the name 90 to 260 and the badge 270 to
        // 326; widening one means moving its neighbours.
        var round = Rect(rect, "PictureRound", new Vector2(76f, 76f), new Vector2(46f, 0f), new Vector2(0f, 0.5f));
        Picture(round, "codex_round_back", color: Shade);
        element.CreatureAnchor = Rect(round, "#CreatureAnchor", new Vector2(72f, 72f), Vector2.Zero);
        element.NameLabel = Label(Rect(rect, "#Name", new Vector2(170f, 60f), new Vector2(175f, 0f), new Vector2(0f, 0.5f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        var badge = Rect(rect, "#Badge", new Vector2(56f, 56f), new Vector2(-42f, 0f), new Vector2(1f, 0.5f));
        element.IconNumber = Picture(badge, "codex_round_back");
        // The "0" shows only until the view's Init writes the real count through Look.
        element.NumberCreature = Label(Stretch(badge, "#NumberCreature"), "0", ButtonStyle);
        // Covers the full row and comes last, so the parts beneath do not take the tap.
        element.Button = PressArea(Stretch(rect, ElementButton).SceneObject);
        return Finish(root);
    }
}
