/*
 * Builds the demo window in code and registers it under one name with both the window settings and
 * the template store. Build lays out a popup page and fills it with one sample per effect, setting
 * each component's fields as it goes, and switches the root on last. The window's view later finds
 * the type-writer, the coin counter and the collect button in this tree, by "#" name or by
 * component type, and drives them when the window is shown. The curved headline and the star
 * scenario are instead set to start by themselves.
 */
using System.Numerics;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.App;

/// <summary>The template of "EffectsDemoWindow": every text and view effect of the kit at once, for judging by eye.</summary>
public static class EffectsDemoWindow
{
    public const string Name = "EffectsDemoWindow";
    public const string TeletypeText = "Once upon a tide, a little island grew one merge at a time.";

    /// <summary>
    /// Both registrations use the same name: one makes the window known to the settings, the other
    /// ties the name to the method that builds it.
    /// </summary>
    public static void Register()
    {
        TQUISettings.Instance.RegisterWindow(Name);
        Templates.Register(Name, Build);
    }

    /// <summary>
    /// Positions are offsets from the parent's middle with y upwards, so a negative y lies in the
    /// lower half. The names "#Teletype", "#Counter" and "#BtnCollect" must match the view's
    /// bindings; those are nullable, so after a rename here the view's null checks would quietly
    /// skip the effect.
    /// </summary>
    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<EffectsDemoWindowController, EffectsDemoWindowView>(parent, Name, out var root, out _);
        var body = Popup(canvas, new Vector2(1080f, 650f));
        var page = Rect(body, "Page", new Vector2(1020f, 500f), new Vector2(0f, -50f));
        Picture(Stretch(page, "Back"), "panel_light", sliced: true, Color.FromBytes(246, 236, 220));

        // A curved headline fading in on a button.
        var headline = Button<UIBaseButtonViewController>(page, "#BtnHeadline", "buttonBlue", "Curved and fading in", new Vector2(440f, 100f), new Vector2(-260f, 180f), out _, out var caption);
        headline.SceneObject.Name = "#BtnHeadline";
        // Automatic sizing is turned off first, so that the fixed size of 34 holds.
        caption.TextLabel!.AutoSize = false;
        caption.TextLabel.FontSize = 34f;
        var bend = caption.SceneObject.AddComponent<TQTextMeshAnimation>();
        bend.textLabel = caption.TextLabel;
        bend.defaultCurveScale = 0.6f;
        bend.animDuration = 1.2f;
        bend.autoplayOnEnable = true;
        // The curve is flat at both ends and peaks at 1.5 halfway, which lifts the middle of the
        // caption into an arch.
        bend.curve = new AnimationCurve((0f, 0f), (0.5f, 1.5f), (1f, 0f));

        // A line that types itself out; a tap on it shows the rest.
        var typed = Rect(page, "#Teletype", new Vector2(460f, 120f), new Vector2(-260f, 50f));
        Picture(Stretch(typed, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 250, 236));
        var typedText = Stretch(typed, "Text");
        // The insets leave 420 by 104 of the 460 by 120 box for the text, 20 at each side and 8
        // above and below.
        typedText.OffsetMin = new Vector2(20f, 8f);
        typedText.OffsetMax = new Vector2(-20f, -8f);
        var line = Label(typedText, TeletypeText, SmallStyle, HorizontalAlignment.Left);
        line.TextLabel!.Wrap = true;
        // Nothing starts the typing here. The view looks this component up by type among the
        // window's children, plays it once the show is complete and stops it on a tap, so a second
        // type-writer placed earlier in the tree could be picked instead.
        var tele = typedText.SceneObject.AddComponent<ZPTeleTypeEffect>();
        tele.textLabel = line;
        tele.typeDelay = 0.05f;
        // The touch area has to be added before the button, because the next line fetches it from
        // the same object to hand it over.
        typed.SceneObject.AddComponent<Touchable>();
        typed.SceneObject.AddComponent<UIButtonViewController>().TouchComponent = typed.SceneObject.GetComponent<Touchable>();

        // Boxes that grow with their text, and labels that share one size.
        var boxes = Rect(page, "Boxes", new Vector2(460f, 70f), new Vector2(-260f, -60f));
        Layout<HorizontalLayoutGroup>(boxes, TextAnchor.MiddleCenter, controlChildren: true, spacing: 16f);
        WrapBox(boxes, "Short");
        WrapBox(boxes, "A longer boxed text");
        var group = Rect(page, "#Group", new Vector2(460f, 70f), new Vector2(-260f, -150f));
        group.SceneObject.AddComponent<ZPTextGroupScaler>();
        // The left edge of the next cell. Each cell is placed by its middle, so half its width is
        // added: the first runs from -160 to -40 with its middle at -100, and after a gap of 20
        // the second starts at -20 with its middle at 60.
        var x = -160f;
        foreach (var (text, width) in new[] { ("Coins", 120f), ("Crystals and more", 160f), ("Energy", 100f) })
        {
            var cell = Rect(group, text, new Vector2(width, 60f), new Vector2(x + (width / 2f), 0f));
            Picture(Stretch(cell, "Back"), "panel_light", sliced: true, Color.FromBytes(230, 214, 190));
            var label = Label(Stretch(cell, "Label"), text, BodyStyle);
            // All three labels get the same range of 12 to 40 although their cells differ in
            // width, so the shared size has to suit the tightest pairing of text and cell.
            label.TextLabel!.FontSizeMin = 12f;
            label.TextLabel.FontSizeMax = 40f;
            label.TextLabel.FontSize = 40f;
            label.SceneObject.AddComponent<ZPTextGroup>().Text = label.TextLabel;
            x += width + 20f;
        }

        // Icons that pulse, shake and spin.
        var pulse = Rect(page, "Pulse", new Vector2(96f, 96f), new Vector2(120f, 170f));
        Picture(pulse, "icon_Coins");
        pulse.SceneObject.AddComponent(new PulseTransform { xValue = 125, yValue = 125, m_time = 0.8f });
        var shake = Rect(page, "Shake", new Vector2(96f, 96f), new Vector2(260f, 170f));
        Picture(Stretch(shake, "Icon"), "icon_Crystals");
        // The shaking goes on the icon inside the holder, not on the holder, so the holder keeps
        // its place on the page. The icon is child 0 because it is the only thing added so far.
        var shaken = shake.GetChild(0).SceneObject;
        shaken.AddComponent(new ShakingTransform { xRange = new AmountRange { Min = -600, Max = 600 }, yRange = new AmountRange { Min = -400, Max = 400 }, m_time = 0.08f });
        var spin = Rect(page, "Spin", new Vector2(96f, 96f), new Vector2(400f, 170f));
        Picture(spin, "icon_Timer");
        spin.SceneObject.AddComponent(new RotateTransform { m_time = 2f });

        // A scenario that lights three stars one after another, over and over.
        var stars = Rect(page, "#Scenario", new Vector2(360f, 100f), new Vector2(260f, 40f));
        var scenario = stars.SceneObject.AddComponent<AnimatorScenario>();
        scenario.uid = "stars";
        // Each star gets two actions: one lights it at 0.3, 0.6 or 0.9 s, the other acts on all
        // three together at 1.6 s. The second is also marked as the default action.
        for (var i = 0; i < 3; i++)
        {
            var star = Rect(stars, "Star" + i, new Vector2(90f, 90f), new Vector2(-120f + (i * 120f), 0f));
            Picture(star, "icon_Experience");
            var on = scenario.AddAction<AnimatorSceneObjectSetActiveAction>();
            on.target = star.SceneObject;
            on.stateValue = true;
            on.delay = 0.3f + (i * 0.3f);
            var off = scenario.AddAction<AnimatorSceneObjectSetActiveAction>();
            off.target = star.SceneObject;
            off.defaultAction = true;
            off.delay = 1.6f;
        }

        // The actions were added star by star, so their delays run 0.3, 1.6, 0.6, 1.6, 0.9, 1.6;
        // sorting puts them in time order once the last one is in.
        scenario.SortByTimeline();
        scenario.isPlayOnStart = true;
        // Completion starts the same scenario again, which makes the loop; the first round comes
        // from the play-on-start flag.
        scenario.OnScenarioCompleteEvent = played => played.PlayScenario();

        // The collect row and the breathing caption.
        Button<UIBaseButtonViewController>(page, "#BtnCollect", "buttonGreen", "Collect", new Vector2(240f, 90f), new Vector2(260f, -90f), out _, out _);
        var counter = Rect(page, "#Counter", new Vector2(200f, 70f), new Vector2(260f, -180f));
        var coin = Rect(counter, "Coin", new Vector2(60f, 60f), new Vector2(-60f, 0f));
        Picture(coin, "icon_Coins");
        // This is the target of the view's collect burst: five coins fly to the anchor, here the
        // coin icon. The view resets the amount at each show.
        var coins = counter.SceneObject.AddComponent<DemoCoinCounter>();
        coins.Anchor = coin;
        coins.AmountLabel = Label(Rect(counter, "#CounterLabel", new Vector2(120f, 60f), new Vector2(30f, 0f)), "0", BodyStyle);
        // At -365 the caption sits below the popup, whose lower edge is at -325.
        var tap = Rect(body, "#TapToContinue", new Vector2(520f, 60f), new Vector2(0f, -365f));
        var tapLabel = Label(tap, string.Empty, ButtonStyle);
        tap.SceneObject.AddComponent<TapToContinueTextViewController>().label = tapLabel.TextLabel;
        // Comes last, so that components which start on being enabled find their labels and curves
        // already set.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Adds one box to the layout row. The layout element fixes the height at 60, while the width
    /// is left to the text wrap, which holds that element and works between 90 and 260 in steps of
    /// 20 on a single line. The starting width of 100 is only a placeholder for the layout.
    /// </summary>
    private static void WrapBox(RectTransform parent, string text)
    {
        var box = Rect(parent, text, new Vector2(100f, 60f), Vector2.Zero);
        Picture(Stretch(box, "Back"), "panel_light", sliced: true, Color.FromBytes(200, 226, 190));
        var element = box.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = 60f;
        var labelRect = Stretch(box, "Label");
        var label = Label(labelRect, text, SmallStyle);
        var wrap = label.SceneObject.AddComponent<ZPTextWrap>();
        wrap.layoutElement = element;
        wrap.minRect = new Vector2(90f, 50f);
        wrap.maxRect = new Vector2(260f, 60f);
        wrap.maxAllowedLines = 1;
        wrap.forcedWrap = true;
        wrap.allowedStep = new Vector2(20f, 0f);
    }
}
