/*
 * Builds the travel button's tree under a given group and hands the finished parts to
 * TravelButtonViewController through its properties rather than by name binding. The nesting
 * matters: the "#Zoo" item is the direct parent of the controller's object, and the controller
 * raises that parent while carriers fly to it. A part left unassigned stays null, and the
 * controller's updates of its caption or mark then do nothing.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Hud.Navigation;

/// <summary>The travel button of the main window: the zoo item's group holding the airship button with its count, caption and mark.</summary>
public static class TravelButtonTemplate
{
    public static readonly Vector2 Size = new(124f, 124f);

    public static void Build(RectTransform group, Vector2 position)
    {
        var item = Rect(group, "#Zoo", Size, position, new Vector2(0.5f, 0f));
        // The group sits on the outer item, so its alpha and input settings cover the icon,
        // caption, count and mark together.
        item.SceneObject.AddComponent<CanvasGroup>();
        var holder = Stretch(item, "#TravelButton");
        var travel = holder.SceneObject.AddComponent<TravelButtonViewController>();
        travel.ItemUid = Currency.Travel.Name;
        var button = Button<UIBaseButtonViewController>(holder, "#ZooButton", "icon_Travel", string.Empty, Size, Vector2.Zero, out var back, out var caption);
        back.Type = ImageType.Simple;
        back.PreserveAspect = true;
        travel.Icon = back;
        travel.AnchorView = (RectTransform)back.Transform;
        travel.rootButton = button;
        var captionRect = (RectTransform)caption.Transform;
        // Centred 4 above the bottom edge with a height of 36, the caption runs from 22 above the
        // edge to 14 below it.
        captionRect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(140f, 36f));
        caption.StyleId = ButtonStyle;
        // The style id was changed after the label had been built, so the style is applied again.
        caption.ApplyStyle();
        travel.label = caption;

        // Anchor and pivot are both the top left corner, so the badge starts 6 outside the left
        // edge and 6 below the top.
        var count = Rect(button.ViewAnchor!, "#ZooAmountBack", new Vector2(60f, 40f), new Vector2(-6f, -6f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        Picture(Stretch(count, "Back"), "panel_light", sliced: true);
        var amount = Label(Stretch(count, "#ZooAmount"), "0", SmallStyle, HorizontalAlignment.Center, autoSize: true);
        amount.TextLabel!.Wrap = false;
        travel.AmountLabel = amount;

        var markRect = Rect(button.ViewAnchor!, "#ZooWarningMark", new Vector2(34f, 34f), new Vector2(-4f, -4f), new Vector2(1f, 1f));
        var mark = markRect.SceneObject.AddComponent<WarningMark>();
        var body = Rect(markRect, "Body", new Vector2(34f, 34f), Vector2.Zero);
        Picture(body, "WarningMark");
        // Only the child body is switched, so the object holding WarningMark stays active. The
        // body starts hidden until the controller finds a listener with something to report.
        body.SceneObject.SetActive(false);
        mark.Body = body.SceneObject;
        travel.warningMark = mark;
    }
}
