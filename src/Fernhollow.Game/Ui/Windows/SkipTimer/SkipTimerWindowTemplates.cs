/*
 * Builds the skip-timer window's object tree in code and registers the builder under its window
 * type. Register hands Build to Templates; Build makes the window with its controller and view,
 * stacks the message, timer, lower message and button row on the popup body, and returns the root.
 * Corners adds the leaf slots and the component that holds them. Labels are created empty here, so
 * their texts have to be set after the build.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Windows.SkipTimer;

/// <summary>The skip-timer popup built in code: message, countdown, price, video and stop, with leaves in its corners.</summary>
public static class SkipTimerWindowTemplates
{
    public static void Register() => Templates.Register(UIWindowType.SkipTimer, Build);

    /// <summary>
    /// Names with a leading # have the form that view bindings look up, so a rename here needs the
    /// same change in the view.
    /// </summary>
    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UISkipTimerWindowController, UISkipTimerWindowView>(parent, UIWindowType.SkipTimer, out var root, out _);
        var body = Popup(canvas, new Vector2(820f, 620f));
        Corners(body);
        // Offsets run from the body's centre, positive upwards. This label is 110 high at 160 and
        // so reaches down to 105, just clear of the timer, whose top is at 60 + 36 = 96.
        Label(Rect(body, "#Message", new Vector2(700f, 110f), new Vector2(0f, 160f)), string.Empty, BodyStyle, autoSize: true);

        var timer = Rect(body, "Timer", new Vector2(360f, 72f), new Vector2(0f, 60f));
        // Alpha 120 of 255 leaves the panel a little under half opaque.
        Picture(Stretch(timer, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 120));
        Picture(Rect(timer, "Clock", new Vector2(60f, 60f), new Vector2(-140f, 0f)), "icon_Timer");
        Label(Rect(timer, "#TimerLabel", new Vector2(260f, 64f), new Vector2(30f, 0f)), string.Empty, BodyStyle);

        var bottom = Rect(body, "#MessageBottomGo", new Vector2(700f, 60f), new Vector2(0f, -30f));
        Label(Stretch(bottom, "#MessageBottom"), string.Empty, SmallStyle, autoSize: true);

        var buttons = Rect(body, "Buttons", new Vector2(760f, 110f), new Vector2(0f, -170f));
        // The group places the buttons, which is why each is created at zero, but leaves their
        // sizes alone. Three of 230 with two gaps of 24 take 738 of the row's 760, so a wider
        // button or gap would soon overflow it.
        Layout<HorizontalLayoutGroup>(buttons, TextAnchor.MiddleCenter, controlChildren: false, spacing: 24f);
        var size = new Vector2(230f, 96f);
        var ad = Button<UIBaseButtonViewController>(buttons, "#BtnAd", "buttonBlue", string.Empty, size, Vector2.Zero, out _, out _, "#AdBack", "#AdLabel");
        // A CanvasGroup lets the button's back and label be faded together; the cancel button gets
        // one too, the buy button does not.
        ad.SceneObject.AddComponent<CanvasGroup>();
        Button<UIBaseButtonViewController>(buttons, "#BtnBuy", "buttonGreen", string.Empty, size, Vector2.Zero, out _, out _, "BuyBack", "#BuyLabel");
        var cancel = Button<UIBaseButtonViewController>(buttons, "#BtnCancel", "buttonRed", string.Empty, size, Vector2.Zero, out _, out _, "#CancelBack", "#CancelLabel");
        cancel.SceneObject.AddComponent<CanvasGroup>();
        root.SetActive(true);
        return root;
    }

    // Four leaf slots on the body's corners, the upper ones below the header and the close button; each slot's scale
    // turns the sprig towards its own corner.
    private static void Corners(RectTransform body)
    {
        var reskin = body.SceneObject.AddComponent<UIWindowReskinViewController>();
        UIDynamicElementViewController Slot(string name, Vector2 corner, Vector2 scale)
        {
            // The corner is also the anchor, and the offset points inwards from it: UpperRight at
            // (1, 1) gets (-34, -120), LowerLeft at (0, 0) gets (34, 34).
            var slot = Rect(body, name, new Vector2(110f, 110f), new Vector2(corner.X > 0.5f ? -34f : 34f, corner.Y > 0.5f ? -120f : 34f), corner);
            slot.LocalScale = scale;
            return slot.SceneObject.AddComponent<UIDynamicElementViewController>();
        }

        reskin.upperLeftReskin = Slot("UpperLeft", new Vector2(0f, 1f), new Vector2(1f, 1f));
        reskin.upperRightReskin = Slot("UpperRight", new Vector2(1f, 1f), new Vector2(-1f, 1f));
        reskin.lowerLeftReskin = Slot("LowerLeft", new Vector2(0f, 0f), new Vector2(1f, -1f));
        reskin.lowerRightReskin = Slot("LowerRight", new Vector2(1f, 0f), new Vector2(-1f, -1f));
        // One skin serves the four slots because their scales already mirror it.
        reskin.upperLeftSkinID = reskin.upperRightSkinID = reskin.lowerLeftSkinID = reskin.lowerRightSkinID = GameWindowTemplates.CornerLeaf;
    }
}
