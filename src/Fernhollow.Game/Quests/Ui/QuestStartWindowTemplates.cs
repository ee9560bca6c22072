using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Quests.Ui;

/// <summary>"QuestStartWindow" built in code: a panel with a start page and a completion page over the dimmed back layer.</summary>
public static class QuestStartWindowTemplates
{
    public static void Register()
    {
        Templates.Register(UIWindowType.QuestStartWindow, Build);
        Cards.QuestCardTemplates.Register();
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UIQuestStartWindowController, UIQuestStartWindowView>(parent, UIWindowType.QuestStartWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(700f, 560f), closeButton: false);
        body.AnchoredPosition = new Vector2(0f, 20f);
        var ribbon = body.GetChild(1);
        ribbon.GetChild(0).SceneObject.Name = "#Header";

        var start = Stretch(body, "#StartPage");
        var text = Rect(start, "StartTextBack", new Vector2(620f, 380f), new Vector2(0f, 10f));
        Picture(text, "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 150));
        Label(Inset(text, "#StartText", 18f), string.Empty, BodyStyle, autoSize: true);

        var complete = Stretch(body, "#CompletePage");
        Picture(Rect(complete, "Shine", new Vector2(320f, 320f), new Vector2(0f, 60f)), "window_shine", color: Color.FromBytes(255, 244, 200, 200));
        Label(Rect(complete, "#CompleteTitle", new Vector2(600f, 70f), new Vector2(0f, 60f)), string.Empty, TitleStyle, autoSize: true);
        var rewards = Rect(complete, "RewardsBack", new Vector2(600f, 90f), new Vector2(0f, -130f));
        Picture(rewards, "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 150));
        Label(Stretch(rewards, "#CompleteRewards"), string.Empty, BodyStyle, autoSize: true);
        complete.SceneObject.SetActive(false);
        Label(Rect(body, "#TapHint", new Vector2(600f, 40f), new Vector2(0f, 36f), new Vector2(0.5f, 0f)), string.Empty, BodyStyle, autoSize: true);

        // The stage stands over the dimmed back layer, in place of the panel while a conversation plays.
        var stage = Stretch(canvas, "#RootCanvas");
        stage.SceneObject.AddComponent<CanvasGroup>();
        Stretch(stage, "#ConversationAnchor");
        // The cards' scroll stands over the stage, so the characters speak beside it.
        Cards.QuestCardTemplates.BuildScroll(stage);
        stage.SceneObject.SetActive(false);
        root.SetActive(true);
        return root;
    }
}
