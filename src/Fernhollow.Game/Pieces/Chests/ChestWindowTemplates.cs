using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Chests;

/// <summary>
/// The chest window: the chest's picture, the row of what it may hold and the open button; its frame is the one the
/// zoo box window shares.
/// </summary>
public static class ChestWindowTemplates
{
    private static readonly PopupLayout ChestLayout = new(new Vector2(760f, 640f), 150f, new Vector2(660f, 70f), 20f, -230f, -180f);

    public static void Register() => Templates.Register(UIWindowType.ChestMessage, Build);

    /// <summary>
    /// The container popup of a chest or a zoo box: the popup, the container's picture, the message, the parts
    /// <paramref name="fillMiddle"/> adds, the open button and the tutorial's anchor below, in that order.
    /// </summary>
    public static SceneObject ContainerPopup<TController, TView>(Transform? parent, string name, PopupLayout layout, Action<RectTransform> fillMiddle)
        where TController : TQWindowController, new()
        where TView : TQUIWindowView, new()
    {
        var canvas = Window<TController, TView>(parent, name, out var root, out _);
        var body = Popup(canvas, layout.BodySize);
        var anchor = Rect(body, "#ChestAnchor", new Vector2(180f, 180f), new Vector2(0f, layout.PictureY));
        var picture = anchor.SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label(Rect(body, "#Message", layout.MessageSize, new Vector2(0f, layout.MessageY)), string.Empty, BodyStyle, autoSize: true);
        fillMiddle(body);
        Button<UIButtonViewController>(body, "#BtnOpen", "buttonGreen", "Open", new Vector2(300f, 96f), new Vector2(0f, layout.OpenY), out _, out _, "#OpenBack", "#OpenLabel");
        Rect(body, "#TutorAnchor", new Vector2(10f, 10f), new Vector2(0f, layout.TutorY));
        return Finish(root);
    }

    private static SceneObject Build(Transform? parent) =>
        ContainerPopup<UIChestMessageWindowController, UIChestMessageWindowView>(parent, UIWindowType.ChestMessage, ChestLayout, AddContentRow);

    private static void AddContentRow(RectTransform body)
    {
        Label(Rect(body, "#Delimiter", new Vector2(660f, 44f), new Vector2(0f, -40f)), string.Empty, SmallStyle);
        Rect(body, "#Content", new Vector2(680f, 110f), new Vector2(0f, -110f));
    }

    /// <summary>Where a container popup's parts stand: the picture is 180 square and the open button 300 × 96, both centred.</summary>
    public readonly record struct PopupLayout(Vector2 BodySize, float PictureY, Vector2 MessageSize, float MessageY, float OpenY, float TutorY);
}
