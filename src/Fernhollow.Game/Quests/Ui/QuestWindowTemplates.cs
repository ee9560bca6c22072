using System.Numerics;
using Fernhollow.Collections.Codex;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Quests.Ui;

/// <summary>"QuestWindow" and "SocialQuestWindow" built in code: the task's icon in a glow with its progress, the message, the hint, the reward line and the find button.</summary>
public static class QuestWindowTemplates
{
    public const float ChainScale = 0.62f;

    public static void Register()
    {
        Templates.Register(UIWindowType.QuestWindow, parent => Build<UIQuestWindowController, UIQuestWindowView>(parent, UIWindowType.QuestWindow, false));
        Templates.Register(UIWindowType.SocialQuestWindow, parent => Build<UISocialQuestWindowController, UISocialQuestWindowView>(parent, UIWindowType.SocialQuestWindow, true));
        Templates.Register(Hints.Buttons.TaskHintSuperMatch.Template, BuildSuperMatchHint);
    }

    /// <summary>The super merge told in pictures: five pieces of a kind, an arrow, two of the next level.</summary>
    private static SceneObject BuildSuperMatchHint(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(Hints.Buttons.TaskHintSuperMatch.Template, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.SizeDelta = new Vector2(620f, 150f);
        const float step = 62f;
        for (var i = 0; i < 5; i++)
        {
            // The five stand in a shallow arc, as a group on the board would.
            var lift = i is 1 or 3 ? 14f : i == 2 ? 20f : 0f;
            Picture(Rect(rect, "Five" + i, new Vector2(76f, 76f), new Vector2(-250f + (i * step), lift)), "A1");
        }

        Picture(Rect(rect, "Arrow", new Vector2(72f, 32f), new Vector2(52f, 8f)), "arrow");
        Picture(Rect(rect, "Two0", new Vector2(96f, 96f), new Vector2(150f, 8f)), "A2");
        Picture(Rect(rect, "Two1", new Vector2(96f, 96f), new Vector2(250f, 8f)), "A2");
        root.SetActive(true);
        return root;
    }

    private static SceneObject Build<TController, TView>(Transform? parent, string name, bool social)
        where TController : Fernhollow.Ui.Framework.TQWindowController, new()
        where TView : UIQuestWindowView, new()
    {
        var canvas = Window<TController, TView>(parent, name, out var root, out _);
        var body = Popup(canvas, new Vector2(760f, 660f));
        Picture(Rect(body, "Shine", new Vector2(280f, 280f), new Vector2(0f, 150f)), "window_shine", color: Color.FromBytes(255, 244, 200, 170));
        var plate = Rect(body, "IconPlate", new Vector2(180f, 180f), new Vector2(0f, 150f));
        Picture(plate, "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 150));
        var icon = Picture(Rect(plate, "#TargetIcon", new Vector2(150f, 150f), Vector2.Zero), UiQuestButton.FallbackIcon);
        icon.PreserveAspect = true;
        Rect(plate, "#TargetIconAnchor", new Vector2(150f, 150f), Vector2.Zero);
        Rect(plate, "#TargetIconHeroAnchor", new Vector2(170f, 170f), new Vector2(0f, 6f));
        var progressBack = Rect(body, "#ProgressBack", new Vector2(150f, 48f), new Vector2(0f, 60f));
        Picture(progressBack, "panel_light", sliced: true, Color.FromBytes(255, 248, 230, 230));
        Label(Inset(progressBack, "#ProgressLabel", 4f), string.Empty, BodyStyle, autoSize: true);
        Label(Rect(body, "#Message", new Vector2(660f, 80f), new Vector2(0f, -20f)), string.Empty, BodyStyle, autoSize: true);
        // Taller, so the pieces drawn inline in a hero's or castle's message keep their size.
        Label(Rect(body, "#MessageForHero", new Vector2(660f, 110f), new Vector2(0f, -20f)), string.Empty, BodyStyle, autoSize: true).SceneObject.SetActive(false);
        Label(Rect(body, "#HintLabel", new Vector2(660f, 60f), new Vector2(0f, -90f)), string.Empty, SmallStyle, autoSize: true);
        // The codex strip of the wanted chain, in place of the hint; its cells at a little over half the codex's size.
        var strip = Rect(body, "#Chain", new Vector2(660f, 100f), new Vector2(0f, -92f));
        var cells = HorizontalScroll(strip, "#Items", new Vector2(660f, UICodexChainElementViewController.CellSize), TextAnchor.MiddleLeft, 4f, new RectOffset(0f, 0f, 0f, 0f));
        cells.LocalScale = new Vector2(ChainScale, ChainScale);
        strip.SceneObject.AddComponent<UICodexChainElementViewController>();
        strip.SceneObject.SetActive(false);
        Label(Rect(body, "#RewardLabel", new Vector2(660f, 50f), new Vector2(0f, -150f)), string.Empty, UIQuestWindowView.RewardStyle, autoSize: true);
        // The social window sets its join button beside the find button.
        var findX = social ? -160f : 0f;
        Button<UIButtonViewController>(body, "#BtnFind", "buttonGreen", "Find", new Vector2(300f, 96f), new Vector2(findX, -245f), out _, out _, "#BtnFindBack", "#BtnFindLabel");
        // A tutorial's arrow points down at the find button from above it.
        Rect(body, "#TutorAnchor", new Vector2(10f, 10f), new Vector2(findX, -180f));
        if (social)
        {
            Button<UIButtonViewController>(body, "#BtnSocial", "buttonBlue", "Join", new Vector2(300f, 96f), new Vector2(160f, -245f), out _, out _, "#BtnSocialBack", "#BtnSocialLabel");
        }

        root.SetActive(true);
        return root;
    }
}
