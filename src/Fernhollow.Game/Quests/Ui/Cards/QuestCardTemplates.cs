using System.Numerics;
using Fernhollow.Data;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Effects;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Quests.Ui.Cards;

/// <summary>The new quest cards (the full one and the compact one), the trail of a flying quest button and the parchment scroll of "QuestStartWindow".</summary>
public static class QuestCardTemplates
{
    public static readonly Vector2 CardSize = new(540f, 125f);
    public static readonly Vector2 CompactCardSize = new(540f, 90f);

    private static readonly Color TitleInk = Color.FromBytes(120, 48, 0);
    private static readonly Color MessageInk = Color.FromBytes(74, 58, 82);

    public static void Register()
    {
        Templates.Register(UIQuestCard.TemplateName, BuildCard);
        Templates.Register(UIQuestCard.CompactTemplateName, BuildCompactCard);
        Templates.Register(R.FXFlareBallLongEvent, BuildFlareBall);
    }

    /// <summary>The scroll under <paramref name="parent"/>: rolled up (scale y 0) until "Show".</summary>
    public static UIAncientScrollViewController BuildScroll(RectTransform parent)
    {
        // Hung from the screen's top by its foot, so the window's y places the scroll's lower edge; low enough that the
        // top roll standing above the parchment stays on the screen.
        var scroll = Rect(parent, "#AncientScroll", new Vector2(600f, 480f), new Vector2(0f, -508f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        var view = scroll.SceneObject.AddComponent<UIAncientScrollViewController>();
        var parchment = Rect(scroll, "#Parchment", new Vector2(600f, 480f), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        Picture(parchment, "panel_light", sliced: true, Color.FromBytes(250, 232, 190, 245));
        // Rolled wooden ends above and below the parchment.
        Picture(Rect(scroll, "RollTop", new Vector2(640f, 30f), new Vector2(0f, 6f), new Vector2(0.5f, 1f)), "panel_header", sliced: true, Color.FromBytes(190, 130, 80));
        parchment.LocalScale = new Vector2(1f, 0f);
        view.Parchment = parchment;
        var title = Rect(scroll, "#MainTitle", new Vector2(540f, 54f), new Vector2(0f, -36f), new Vector2(0.5f, 1f));
        view.MainTitle = Label(title, string.Empty, TitleStyle, autoSize: true);
        view.MainTitle.TextLabel!.Color = Color.FromBytes(120, 48, 0);
        var panel = Rect(scroll, "#AncientScrollPanel", new Vector2(CardSize.X, 400f), new Vector2(0f, -70f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        view.AncientScrollPanel = Layout<VerticalLayoutGroup>(panel, TextAnchor.UpperCenter, false, 6f);
        view.RootAnimator = scroll.SceneObject.AddComponent(new Animator { Controller = UIAncientScrollViewController.BuildController() });
        scroll.SceneObject.SetActive(false);
        return view;
    }

    private static SceneObject BuildCard(Transform? parent)
    {
        var card = CardFrame(UIQuestCard.TemplateName, CardSize, parent, new Vector2(100f, 100f), new Vector2(-205f, 0f));
        card.Title = Ink(Label(Rect(card.QuestElement!, "#CardTitle", new Vector2(390f, 40f), new Vector2(60f, 26f)), string.Empty, BodyStyle, autoSize: true), TitleInk);
        card.Message = Ink(Label(Rect(card.QuestElement!, "#CardMessage", new Vector2(390f, 56f), new Vector2(60f, -24f)), string.Empty, BodyStyle, autoSize: true), MessageInk);
        return Finish(card.SceneObject);
    }

    // The same card on one line: a smaller button and the title, no message.
    private static SceneObject BuildCompactCard(Transform? parent)
    {
        var card = CardFrame(UIQuestCard.CompactTemplateName, CompactCardSize, parent, new Vector2(80f, 80f), new Vector2(-215f, 0f));
        if (card.QuestButton != null)
        {
            card.QuestButton.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        }

        card.Title = Ink(Label(Rect(card.QuestElement!, "#CardTitle", new Vector2(390f, 44f), new Vector2(60f, 0f)), string.Empty, BodyStyle, autoSize: true), TitleInk);
        return Finish(card.SceneObject);
    }

    // The card's back, its quest element and its button; the texts are the caller's.
    private static UIQuestCard CardFrame(string name, Vector2 size, Transform? parent, Vector2 slotSize, Vector2 slotAt)
    {
        var (root, rect) = ElementRoot<UIQuestCard>(name, size, parent);
        var card = root.GetComponent<UIQuestCard>()!;
        card.CanvasGroup = root.AddComponent<CanvasGroup>();
        var element = Stretch(rect, "#QuestElement");
        Picture(Stretch(element, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 250, 236, 235));
        card.QuestElement = element;
        // The button sits in its own slot so it can fly away while the card's text stays.
        var slot = Rect(rect, "#ButtonSlot", slotSize, slotAt);
        if (Templates.Instantiate(UiQuestButton.TemplateName, slot) is { } button)
        {
            card.QuestButton = button.GetComponent<UiQuestButton>();
        }

        return card;
    }

    // Dark ink on the light parchment.
    private static ZPText Ink(ZPText label, Color color)
    {
        label.TextLabel!.Color = color;
        return label;
    }

    // A warm glowing ball with a softer halo, leaving a trail of fading glows where it passes.
    private static SceneObject BuildFlareBall(Transform? parent)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(90f, 90f) };
        var root = new SceneObject(R.FXFlareBallLongEvent, rect, parent?.SceneObject);
        var halo = Picture(Stretch(rect, "Halo"), "window_shine", color: Color.FromBytes(255, 214, 110, 170));
        Picture(Rect(rect, "Ball", new Vector2(44f, 44f), Vector2.Zero), "window_shine", color: Color.FromBytes(255, 252, 230, 255));
        var trail = root.AddComponent<UITrailEmitter>();
        trail.Sprite = halo.Sprite;
        trail.Color = Color.FromBytes(255, 222, 130, 150);
        trail.Size = new Vector2(64f, 64f);
        return Finish(root);
    }
}
