/*
 * Builds the inbox window and its list card in code and registers both builders by name. The
 * window builder lays a striped frame, a scrolling card list on the left and a detail area on the
 * right, then attaches the controllers that fill them. Texts start empty or as defaults, and parts
 * that depend on a message start inactive. Positions are fixed numbers that fit one another, so
 * changing one size usually means checking its neighbours.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>"InboxWindow": a letter-box frame with the cards on the left and the selected message on the right, and the card
/// the list pools.</summary>
public static class InboxWindowTemplates
{
    public const string Name = "InboxWindow";
    public const string CardPrefix = "#Card_";
    public const string Card = "InboxCard";
    public const string MasterScroll = "#MasterScroll";
    public const string MasterContent = "#MasterContent";
    public const string DetailContent = "#DetailContent";
    public const string ButtonEnabledLabel = "#ButtonEnabledLabel";
    public const string ButtonDisabledLabel = "#ButtonDisabledLabel";
    public const string ButtonEnabled = "#ButtonEnabled";
    public const string ButtonDisabled = "#ButtonDisabled";
    public const string SenderIcon = "#SenderIcon";
    public const string MessageBody = "#MessageBody";
    public const string MasterEmpty = "#MasterEmpty";
    public const string Picture = "#Picture";
    public const string PictureImage = "#PictureImage";
    public const string Spinner = "#Spinner";
    public const string PicturePlaceholder = "backLight";
    public const string SpinnerSprite = "loadingSpinner";

    /// <summary>
    /// Used for the card itself and for the list's width in Build, so both follow a change here.
    /// </summary>
    private static readonly Vector2 CardSize = new(360f, 96f);
    private static readonly Color Paper = Color.FromBytes(252, 244, 226);
    private static readonly Color Stripe = Color.FromBytes(196, 74, 64);
    private static readonly Color Stripe2 = Color.FromBytes(62, 98, 170);

    /// <summary>
    /// Must run before the inbox button can open the window, because the button asks for it by
    /// Name.
    /// </summary>
    public static void Register()
    {
        TQUISettings.Instance.RegisterWindow(Name);
        Templates.Register(Name, Build);
        Templates.Register(Card, BuildCard);
    }

    /// <summary>One card: a button over the whole card, with its header, the day it came, the time left and a badge.</summary>
    private static SceneObject BuildCard(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIInboxMasterElementViewController>(Card, CardSize, parent);
        var group = Stretch(rect, "#CardGroup");
        group.SceneObject.AddComponent<CanvasGroup>();
        var button = ButtonOn<UIBaseButtonViewController>(Stretch(group, "#CardButton"), "button_grey", string.Empty, out _, out var caption);
        // The button helper brings its own caption; it is switched off because the card has
        // separate header, date and time labels.
        caption.SceneObject.SetActive(false);
        var view = (RectTransform)(button.ViewAnchor ?? button.Transform);
        Label(Rect(view, "#CardHeader", new Vector2(300f, 40f), new Vector2(-14f, 18f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        // Header and date share a left edge: -14 - 300/2 = -164 and -99 - 130/2 = -164. The date
        // ends at -34 and the time left starts at 66 - 170/2 = -19, which leaves a gap of 15.
        Label(Rect(view, "#CardDate", new Vector2(130f, 30f), new Vector2(-99f, -22f)), string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
        // The time left carries our own colour tag; outside texts never reach this label.
        var expire = Label(Rect(view, "#CardExpire", new Vector2(170f, 30f), new Vector2(66f, -22f)), string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
        expire.TextLabel!.RichText = true;
        expire.SceneObject.SetActive(false);
        // This icon is only the starting one. A message may call for the gift icon or for none, so
        // the badge is built hidden.
        var badge = Picture(Rect(view, "#CardBadge", new Vector2(40f, 40f), new Vector2(-8f, -8f), new Vector2(1f, 1f)), UIInboxWindowModel.NewBadge);
        badge.SceneObject.SetActive(false);
        return Finish(root);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIInboxWindowController, UIInboxWindowView>(parent, Name, out var root, out _);
        var body = Popup(canvas, new Vector2(1120f, 660f));

        // The letter-box frame: red and blue stripes along the paper's edge.
        var frame = Inset(body, "Frame", 26f);
        // Replaces the top and right insets: the right stays 26 and the top grows to 90. In a body
        // of 1120 by 660 the frame is 1068 by 544.
        frame.OffsetMax = new Vector2(-26f, -90f);
        // Stripes are 40 wide and 76 apart: the first starts at 20 and the last ends at 40 + 13 *
        // 76 + 20 = 1048, so 20 stays free at each end of 1068. Top and bottom start with opposite
        // colours.
        for (var i = 0; i < 14; i++)
        {
            Fill(Rect(frame, "StripeTop" + i, new Vector2(40f, 10f), new Vector2(40f + i * 76f, -5f), new Vector2(0f, 1f)), i % 2 == 0 ? Stripe : Stripe2);
            Fill(Rect(frame, "StripeBottom" + i, new Vector2(40f, 10f), new Vector2(40f + i * 76f, 5f), new Vector2(0f, 0f)), i % 2 == 0 ? Stripe2 : Stripe);
        }

        // The inset of 12 clears the stripes, which are 10 high, by 2.
        Fill(Inset(frame, "Paper", 12f), Paper);
        // The list spans -515 to -125 and the detail area -110 to 510, so 15 lies between them.
        // Their height of 520 is the frame's 544 less the paper's two insets of 12.
        var area = Rect(frame, MasterScroll, new Vector2(390f, 520f), new Vector2(-320f, 0f));
        // The width is 360 + 20 = 380, within the area's 390; a wider card needs a wider area too.
        var list = VerticalScroll(area, MasterContent, new Vector2(CardSize.X + 20f, 100f), 10f, new Engine.Ui.Layout.RectOffset(0f, 0f, 8f, 8f));
        list.SceneObject.AddComponent<UIContainerViewController>();
        // Name and controller type must match those in BuildCard.
        DynamicWindowTemplates.ElementTemplate<UIInboxMasterElementViewController>(list, Card);
        // Shares the list's centre, so it would lie over the cards if it started active.
        var masterEmpty = Label(Rect(frame, MasterEmpty, new Vector2(340f, 80f), new Vector2(-320f, 0f)), string.Empty, BodyStyle, autoSize: true);
        masterEmpty.SceneObject.SetActive(false);

        var detail = Rect(frame, DetailContent, new Vector2(620f, 520f), new Vector2(200f, 0f));
        detail.SceneObject.AddComponent<UIInboxDetailSelectorViewController>();
        // The empty, header and simple parts each stretch over the whole detail area, so all start
        // inactive to keep their texts from overlapping.
        var emptyPart = Stretch(detail, "#EmptyPart");
        emptyPart.SceneObject.AddComponent<UIInboxDetailEmptyViewController>();
        Label(Rect(emptyPart, "#Empty", new Vector2(560f, 80f), Vector2.Zero), string.Empty, BodyStyle, autoSize: true);
        emptyPart.SceneObject.SetActive(false);

        // The sender's picture sits on a round stamp beside the header; it shows once it loaded.
        var headerPart = Stretch(detail, "#HeaderPart");
        headerPart.SceneObject.AddComponent<UIInboxDetailHeaderViewController>();
        var stamp = Rect(headerPart, "#SenderStamp", new Vector2(80f, 80f), new Vector2(-260f, 210f));
        Fill(stamp, Color.FromBytes(240, 200, 90));
        // The icon gets 80 - 2 * 4 = 72 a side. Keeping the aspect stops an oblong picture from
        // being stretched, and hiding it avoids a bare white square.
        var sender = Fill(Inset(stamp, SenderIcon, 4f), Color.White);
        sender.PreserveAspect = true;
        sender.SceneObject.SetActive(false);
        // The default style keeps the dark ink of the body at the header's own size.
        var header = Label(Rect(headerPart, "#Header", new Vector2(480f, 60f), new Vector2(40f, 210f)), string.Empty, 0, HorizontalAlignment.Left, autoSize: true);
        header.TextLabel!.FontSize = 44f;
        // Auto-sizing is capped by the maximum, so it is set along with the size.
        header.TextLabel.FontSizeMax = 44f;
        headerPart.SceneObject.SetActive(false);

        var simplePart = Stretch(detail, "#SimplePart");
        simplePart.SceneObject.AddComponent<UIInboxDetailSimpleViewController>();
        // The part stacks downwards below the stamp, which ends at 170: picture 165 to -5, body
        // -15 to -145, buttons -163 to -247. The area ends at -260.
        var picture = Rect(simplePart, Picture, new Vector2(560f, 170f), new Vector2(0f, 80f));
        Fill(Stretch(picture, "PictureBack"), Color.FromBytes(255, 236, 190));
        Picture(Stretch(picture, PictureImage), PicturePlaceholder, sliced: true);
        var spinner = Picture(Rect(picture, Spinner, new Vector2(48f, 48f), Vector2.Zero), SpinnerSprite);
        spinner.SceneObject.AddComponent<RotateTransform>();
        spinner.SceneObject.SetActive(false);
        picture.SceneObject.SetActive(false);
        Label(Rect(simplePart, MessageBody, new Vector2(560f, 130f), new Vector2(0f, -80f)), string.Empty, BodyStyle, autoSize: true);
        Button<UIBaseButtonViewController>(simplePart, ButtonEnabled, "button_green", "Claim", new Vector2(260f, 84f), new Vector2(0f, -205f), out _, out _, labelName: ButtonEnabledLabel);
        // Takes exactly the place of the enabled button, and neither is switched off here, so
        // whoever shows this part has to hide one of them.
        Button<UIBaseButtonViewController>(simplePart, ButtonDisabled, "button_grey", "Claimed", new Vector2(260f, 84f), new Vector2(0f, -205f), out _, out _, labelName: ButtonDisabledLabel);
        simplePart.SceneObject.SetActive(false);
        root.SetActive(true);
        return root;
    }
}
