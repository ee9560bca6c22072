using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The monument's window and the four panels of the run-time assembled window that explain monuments.</summary>
public static class MonumentWindowTemplates
{
    public const string HelpMonumentInfoTemplate = "HelpMonumentInfo";

    public static void Register()
    {
        Templates.Register(UIWindowType.UpgradeMonumentWindow, BuildUpgradeWindow);
        Templates.Register(HelpMonumentInfoTemplate, BuildHelpInfo);
        Templates.Register(MonumentHintWindows.UpgradeHintTemplate, BuildUpgradeHint);
        Templates.Register(MonumentHintWindows.UpgradeScrollHintTemplate, BuildScrollHint);
        Templates.Register(MonumentHintWindows.ZooHintTemplate, BuildZooHint);
    }

    private static SceneObject BuildUpgradeWindow(Transform? parent)
    {
        var canvas = Window<UIUpgradeMonumentWindowController, UIUpgradeMonumentWindowView>(parent, UIWindowType.UpgradeMonumentWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(880f, 660f));
        Rect(body, "#Stars", new Vector2(600f, 80f), new Vector2(0f, 225f));
        var bar = Rect(body, "Bar", new Vector2(560f, 36f), new Vector2(0f, 165f));
        Picture(bar, "panel_light", sliced: true, Color.FromBytes(120, 96, 70));
        var line = Rect(bar, "#LineProgress", new Vector2(552f, 28f), new Vector2(4f, 0f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        Fill(line, Color.FromBytes(120, 210, 90));
        Label(Rect(bar, "#ProgressLabel", new Vector2(560f, 36f), Vector2.Zero), string.Empty, CounterStyle);
        Button<UIButtonViewController>(body, "#BtnProgressHelp", "buttonBlue", "?", new Vector2(64f, 64f), new Vector2(330f, 165f), out _, out _, "ProgressHelpBack", "ProgressHelpLabel");
        Label(Rect(body, "#OtherRewardMessage", new Vector2(760f, 40f), new Vector2(0f, 115f)), string.Empty, BodyStyle);
        Rect(body, "#Content", new Vector2(760f, 100f), new Vector2(0f, 50f));
        Label(Rect(body, "#TopRewardMessage", new Vector2(760f, 40f), new Vector2(0f, -15f)), string.Empty, BodyStyle);
        Button<UIButtonViewController>(body, "#BtnCreaturesHelp", "buttonBlue", "?", new Vector2(64f, 64f), new Vector2(330f, -15f), out _, out _, "CreaturesHelpBack", "CreaturesHelpLabel");
        var back = Rect(body, "#CreatureBack", new Vector2(500f, 120f), new Vector2(0f, -85f));
        Picture(back, "panel_light", sliced: true, Color.FromBytes(255, 236, 190));
        Rect(body, "#CreatureContent", new Vector2(500f, 120f), new Vector2(0f, -80f));
        Label(Rect(body, "#TimerLabel", new Vector2(300f, 36f), new Vector2(-170f, -180f)), string.Empty, SmallStyle);
        Label(Rect(body, "#TimerPriceLabel", new Vector2(300f, 40f), new Vector2(-170f, -222f)), string.Empty, BodyStyle);
        Button<UIButtonViewController>(body, "#BtnBuy", "buttonGreen", string.Empty, new Vector2(260f, 90f), new Vector2(170f, -200f), out _, out _, "BuyBack", "#BuyLabel");
        // The container stays centred: its animator slides the character inside it out to the left of the panel.
        var character = Rect(canvas.GetChild(0), "#CharacterContainer", new Vector2(220f, 260f), new Vector2(0f, -60f));
        Quests.Ui.ConversationWindowTemplates.CharacterContainer(character);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildHelpInfo(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicHelpMonumentInfoView>(HelpMonumentInfoTemplate, new Vector2(900f, 700f), parent);
        var area = Stretch(rect, "#BtnArea");
        PressArea(area.SceneObject);
        area.SceneObject.AddComponent<UIButtonViewController>();
        for (var row = 0; row < 3; row++)
        {
            var y = 230f - (row * 230f);
            Label(Rect(rect, "#MessageSlot" + (row + 1), new Vector2(360f, 120f), new Vector2(-240f, y)), string.Empty, SmallStyle, autoSize: true);
        }

        for (var i = 0; i < 4; i++)
        {
            Rect(rect, "#MergePieceAnchor" + (i + 1), new Vector2(80f, 80f), new Vector2(40f + (i * 90f), 230f));
            Rect(rect, "#PlacePieceAnchor" + (i + 1), new Vector2(80f, 80f), new Vector2(40f + (i * 90f), 0f));
        }

        Rect(rect, "#WonderAnchor1", new Vector2(160f, 160f), new Vector2(180f, -190f));
        for (var i = 0; i < 5; i++)
        {
            Rect(rect, "#RewardAnchor" + (i + 1), new Vector2(64f, 64f), new Vector2(40f + (i * 72f), -300f));
        }

        Button<UIButtonViewController>(rect, "#BtnHelp", "buttonBlue", "Codex", new Vector2(220f, 80f), new Vector2(-240f, -300f), out _, out _, "HelpBack", "HelpLabel");
        return Finish(root);
    }

    private static SceneObject BuildUpgradeHint(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentHintView>(MonumentHintWindows.UpgradeHintTemplate, new Vector2(900f, 200f), parent);
        for (var i = 0; i < 3; i++)
        {
            Rect(rect, "#PieceAnchor" + (i + 1), new Vector2(120f, 120f), new Vector2(-330f + (i * 150f), 0f));
        }

        Rect(rect, "#MonumentAnchor1", new Vector2(180f, 180f), new Vector2(270f, 0f));
        return Finish(root);
    }

    private static SceneObject BuildScrollHint(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentScrollHintView>(MonumentHintWindows.UpgradeScrollHintTemplate, new Vector2(1000f, 220f), parent);
        Label(Rect(rect, "#Title", new Vector2(900f, 44f), new Vector2(0f, 80f)), string.Empty, BodyStyle);
        Rect(rect, "#ScoreContent", new Vector2(1000f, 140f), new Vector2(0f, -20f));
        return Finish(root);
    }

    private static SceneObject BuildZooHint(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIDynamicUpgradeMonumentZooHintView>(MonumentHintWindows.ZooHintTemplate, new Vector2(900f, 320f), parent);
        Rect(rect, "#Content", new Vector2(900f, 320f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        return Finish(root);
    }
}
