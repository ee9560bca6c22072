using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Mailtrove.Inbox;

/// <summary>"InboxWindow": a letter-box frame with the cards on the left and the selected message on the right.</summary>
public static class InboxWindowTemplates
{
    public const string Name = "InboxWindow";
    public const string CardPrefix = "#Card_";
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

    private static readonly Color Paper = Color.FromBytes(252, 244, 226);
    private static readonly Color Stripe = Color.FromBytes(196, 74, 64);
    private static readonly Color Stripe2 = Color.FromBytes(62, 98, 170);

    public static void Register()
    {
        TQUISettings.Instance.RegisterWindow(Name);
        Templates.Register(Name, Build);
    }

    /// <summary>One card: its button named by the message id, a header, a short date, a time-left line and a badge.</summary>
    public static InboxCardParts BuildCard(RectTransform list, string id, int index)
    {
        var button = Button<UIBaseButtonViewController>(list, CardPrefix + id, "button_grey", string.Empty, new Vector2(360f, 96f), new Vector2(0f, 200f - index * 106f), out var back, out var caption);
        caption.SceneObject.SetActive(false);
        var view = (RectTransform)(button.ViewAnchor ?? button.Transform);
        var header = Label(Rect(view, "#CardHeader", new Vector2(300f, 40f), new Vector2(-14f, 18f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        var date = Label(Rect(view, "#CardDate", new Vector2(300f, 30f), new Vector2(-14f, -22f)), string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
        // The date line carries our own colour tag around the time left; outside texts never reach it.
        date.TextLabel!.RichText = true;
        var badge = Picture(Rect(view, "#CardBadge", new Vector2(40f, 40f), new Vector2(-8f, -8f), new Vector2(1f, 1f)), InboxWindowModel.NewBadge);
        badge.SceneObject.SetActive(false);
        return new InboxCardParts(button, back, header, date, badge);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<InboxWindowController, InboxWindowView>(parent, Name, out var root, out _);
        var body = Popup(canvas, new Vector2(1120f, 660f));

        // The letter-box frame: red and blue stripes along the paper's edge.
        var frame = Inset(body, "Frame", 26f);
        frame.OffsetMax = new Vector2(-26f, -90f);
        for (var i = 0; i < 14; i++)
        {
            Fill(Rect(frame, "StripeTop" + i, new Vector2(40f, 10f), new Vector2(40f + i * 76f, -5f), new Vector2(0f, 1f)), i % 2 == 0 ? Stripe : Stripe2);
            Fill(Rect(frame, "StripeBottom" + i, new Vector2(40f, 10f), new Vector2(40f + i * 76f, 5f), new Vector2(0f, 0f)), i % 2 == 0 ? Stripe2 : Stripe);
        }

        Fill(Inset(frame, "Paper", 12f), Paper);
        Rect(frame, "#Cards", new Vector2(380f, 520f), new Vector2(-320f, 0f));
        var masterEmpty = Label(Rect(frame, MasterEmpty, new Vector2(340f, 80f), new Vector2(-320f, 0f)), string.Empty, BodyStyle, autoSize: true);
        masterEmpty.SceneObject.SetActive(false);

        var detail = Rect(frame, "#Detail", new Vector2(620f, 520f), new Vector2(200f, 0f));
        var empty = Label(Rect(detail, "#Empty", new Vector2(560f, 80f), Vector2.Zero), string.Empty, BodyStyle, autoSize: true);
        empty.SceneObject.SetActive(false);
        var content = Stretch(detail, "#Content");
        // The sender's picture sits on a round stamp; the picture itself shows once it loaded.
        var stamp = Rect(content, "#SenderStamp", new Vector2(80f, 80f), new Vector2(-260f, 210f));
        Fill(stamp, Color.FromBytes(240, 200, 90));
        var sender = Fill(Inset(stamp, SenderIcon, 4f), Color.White);
        sender.PreserveAspect = true;
        sender.SceneObject.SetActive(false);
        // The default style keeps the dark ink of the body at the header's own size.
        var header = Label(Rect(content, "#Header", new Vector2(480f, 60f), new Vector2(40f, 210f)), string.Empty, 0, HorizontalAlignment.Left, autoSize: true);
        header.TextLabel!.FontSize = 44f;
        header.TextLabel.FontSizeMax = 44f;
        var picture = Rect(content, Picture, new Vector2(560f, 170f), new Vector2(0f, 80f));
        Fill(Stretch(picture, "PictureBack"), Color.FromBytes(255, 236, 190));
        Picture(Stretch(picture, PictureImage), PicturePlaceholder, sliced: true);
        var spinner = Picture(Rect(picture, Spinner, new Vector2(48f, 48f), Vector2.Zero), SpinnerSprite);
        spinner.SceneObject.AddComponent<RotateTransform>();
        spinner.SceneObject.SetActive(false);
        picture.SceneObject.SetActive(false);
        Label(Rect(content, MessageBody, new Vector2(560f, 130f), new Vector2(0f, -80f)), string.Empty, BodyStyle, autoSize: true);
        Button<UIBaseButtonViewController>(content, ButtonEnabled, "button_green", "Claim", new Vector2(260f, 84f), new Vector2(0f, -205f), out _, out _);
        Button<UIBaseButtonViewController>(content, ButtonDisabled, "button_grey", "Claimed", new Vector2(260f, 84f), new Vector2(0f, -205f), out _, out _);
        root.SetActive(true);
        return root;
    }
}

/// <summary>The parts of one card the view fills.</summary>
public sealed record InboxCardParts(UIButtonViewController Button, Fernhollow.Engine.Ui.Image Back, Fernhollow.Ui.ZPText Header, Fernhollow.Ui.ZPText Date, Fernhollow.Engine.Ui.Image Badge);
