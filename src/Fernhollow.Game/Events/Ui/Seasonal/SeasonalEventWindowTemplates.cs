using System.Numerics;
using Fernhollow.Collections.Codex;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Events.Ui.Seasonal;

/// <summary>
/// The season's window drawn by code: a frosty header, the season's picture on a burst of light beside the time
/// left, the chain strip on its own plate and the how-to-play button; and the seasons' how-to-play pictures.
/// </summary>
public static class SeasonalEventWindowTemplates
{
    public const float ChainScale = 0.6f;

    /// <summary>The season keys whose how-to-play picture is drawn here.</summary>
    public static readonly string[] SeasonKeys = ["SeasonalSpring", "SeasonalSummer", "SeasonalAutumn", "SeasonalWinter", "SeasonalEaster", "SeasonalSpring21"];

    public static void Register()
    {
        Templates.Register(UIWindowType.SeasonalEventWindow, Build);
        foreach (var key in SeasonKeys)
        {
            Templates.Register(key + Hint.UIEventHintWindowModel.HintSuffix, parent => BuildHint(parent, key));
        }
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UISeasonalEventWindowController, UISeasonalEventWindowView>(parent, UIWindowType.SeasonalEventWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(880f, 640f));
        Label(Rect(body, "#Message", new Vector2(780f, 80f), new Vector2(0f, 205f)), string.Empty, BodyStyle, autoSize: true);

        // The season's picture glows on the left; the time left and a short line sit beside it.
        Picture(Rect(body, "Light", new Vector2(300f, 300f), new Vector2(-230f, 50f)), "window_shine", color: Color.FromBytes(160, 236, 255, 170));
        var plate = Rect(body, "#IconAnchor", new Vector2(190f, 190f), new Vector2(-230f, 50f));
        Picture(Stretch(plate, "Plate"), "event_icon_plate");
        var icon = Picture(Inset(plate, "#Icon", 18f), "event_icon_plate");
        icon.PreserveAspect = true;
        var timer = Rect(body, "#Timer", new Vector2(470f, 56f), new Vector2(150f, 80f));
        Picture(Stretch(timer, "Back"), "event_panel_back", sliced: true);
        Picture(Rect(timer, "Clock", new Vector2(34f, 34f), new Vector2(20f, 0f), new Vector2(0f, 0.5f)), "icon_Timer");
        var timerLabel = Rect(timer, "#TimerLabel", new Vector2(400f, 48f), new Vector2(22f, 0f));
        Label(timerLabel, string.Empty, ButtonStyle, HorizontalAlignment.Center, autoSize: true).TextLabel!.Wrap = false;

        // The chain strip: the season's pieces in one row, the one aimed at lit.
        var stripPlate = Rect(body, "ChainPlate", new Vector2(800f, 132f), new Vector2(0f, -110f));
        Picture(Stretch(stripPlate, "Back"), "seasonal_chain_strip", sliced: true);
        var strip = Rect(stripPlate, "#Chain", new Vector2(770f, 112f), Vector2.Zero);
        var cells = HorizontalScroll(strip, "#Items", new Vector2(770f, UICodexChainElementViewController.CellSize), TextAnchor.MiddleLeft, 4f, new RectOffset(0f, 0f, 0f, 0f));
        cells.LocalScale = new Vector2(ChainScale, ChainScale);
        strip.SceneObject.AddComponent<UICodexChainElementViewController>();
        strip.SceneObject.SetActive(false);

        Button<UIButtonViewController>(body, "#BtnShow", "buttonGreen", "Show", new Vector2(300f, 92f), new Vector2(0f, -250f), out _, out _, "#BtnShowBack", "#BtnShowLabel");

        // The dimmed margins either side of the window close it too.
        Mask(canvas, "#BtnMaskLeft", new Vector2(0f, 0.5f), new Vector2(110f, 0f));
        Mask(canvas, "#BtnMaskRight", new Vector2(1f, 0.5f), new Vector2(-110f, 0f));
        return Finish(root);
    }

    private static void Mask(RectTransform canvas, string name, Vector2 anchor, Vector2 position)
    {
        var rect = Rect(canvas, name, new Vector2(220f, 720f), position, anchor);
        var touch = rect.SceneObject.AddComponent<Touchable>();
        rect.SceneObject.AddComponent<UIButtonViewController>().TouchComponent = touch;
    }

    // How to play, in pictures: a seasonal piece, merged up, fills the season's chain.
    private static SceneObject BuildHint(Transform? parent, string key)
    {
        var rect = new RectTransform();
        var root = new SceneObject(key + Hint.UIEventHintWindowModel.HintSuffix, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(700f, 240f);
        Picture(Stretch(rect, "Back"), "seasonal_chain_strip", sliced: true);
        for (var i = 0; i < 3; i++)
        {
            Picture(Rect(rect, "Piece" + i, new Vector2(96f, 96f), new Vector2(-250f + (i * 80f), 0f)), key + "WindowIcon");
        }

        Picture(Rect(rect, "Arrow", new Vector2(90f, 40f), new Vector2(40f, 0f)), "arrow");
        Picture(Rect(rect, "Shine", new Vector2(220f, 220f), new Vector2(220f, 0f)), "window_shine", color: Color.FromBytes(160, 236, 255, 190));
        Picture(Rect(rect, "Prize", new Vector2(140f, 140f), new Vector2(220f, 0f)), key + "WindowIcon");
        root.SetActive(true);
        return root;
    }
}
