using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>
/// The two level-up popups built in code: the level reached on a big star, the rewards, a heading over a row of cards
/// that the first tap fills, and the anchor of the pulsing "tap to continue"; the player's has two helpers cheering at
/// its sides, the zoo's a burst of fireworks.
/// </summary>
public static class LevelUpWindowTemplates
{
    public const string CardTemplate = "UINextLevelElementView";
    public const float CardSpacing = 18f;
    public static readonly Vector2 CardSize = new(128f, 158f);

    public const float BodyWidth = 720f;
    public const float HelperX = 470f;
    public static readonly Vector2 HelperSize = new(220f, 260f);

    // The star's centre below the body's top edge.
    private const float StarFromTop = 160f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static readonly Color ShineColor = Color.FromBytes(255, 244, 200, 200);

    public static void Register()
    {
        Templates.Register(UIWindowType.NextLevelWindow, BuildPlayer);
        Templates.Register(UIWindowType.ZooNextLevelWindow, BuildZoo);
        Templates.Register(CardTemplate, BuildCard);
    }

    private static SceneObject BuildPlayer(Transform? parent)
    {
        var canvas = Window<UINextLevelWindowController, UINextLevelWindowView>(parent, UIWindowType.NextLevelWindow, out var root, out _);
        var body = Body(canvas, "#Title", "icon_Experience");
        // Standing on the panel's bottom edge at its sides, whatever its height; a narrow screen shrinks them with it.
        var stand = new Vector2(0f, HelperSize.Y / 2f);
        ConversationWindowTemplates.CharacterBesidePanel(body, "#LeftCharacterContainer", HelperSize, stand - new Vector2(HelperX, 0f), anchor: Bottom);
        ConversationWindowTemplates.CharacterBesidePanel(body, "#RightCharacterContainer", HelperSize, stand + new Vector2(HelperX, 0f), anchor: Bottom);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildZoo(Transform? parent)
    {
        var canvas = Window<UIZooNextLevelWindowController, UIZooNextLevelWindowView>(parent, UIWindowType.ZooNextLevelWindow, out var root, out _);
        var body = Body(canvas, "#NextLevelTitle", "icon_ZooExperience");
        Label(Rect(body, "#IslandNameTitle", new Vector2(560f, 34f), new Vector2(0f, -64f), new Vector2(0.5f, 1f)), string.Empty, SmallStyle, autoSize: true);
        var fireworks = Rect(body, "#Fireworks", new Vector2(700f, 240f), new Vector2(0f, -StarFromTop), Top);
        var bursts = new[] { (-260f, 40f, 90f), (250f, 60f, 110f), (-120f, 90f, 60f), (140f, -10f, 70f) };
        for (var i = 0; i < bursts.Length; i++)
        {
            var (x, y, size) = bursts[i];
            Picture(Rect(fireworks, "Burst" + i, new Vector2(size, size), new Vector2(x, y)), "codex_shine", color: ShineColor);
        }

        // Behind the star and the ribbon, over the panel.
        fireworks.SetSiblingIndex(1);
        root.SetActive(true);
        return root;
    }

    // The popup frame without a close button; the ribbon's title takes the window's title name. What it holds hangs
    // from its top: the body shows at its short height (the star and the rewards) and grows down to the cards' row
    // only when there are cards to show, so no empty half waits for them.
    private static RectTransform Body(RectTransform canvas, string titleName, string starSprite)
    {
        var body = Popup(canvas, new Vector2(BodyWidth, UILevelUpWindowView.ShortBodyHeight), closeButton: false);
        body.AnchoredPosition = new Vector2(0f, 20f);
        body.GetChild(1).GetChild(0).SceneObject.Name = titleName;
        Picture(Rect(body, "#Shine", new Vector2(360f, 360f), new Vector2(0f, -StarFromTop), Top), "window_shine", color: ShineColor);
        var star = Rect(body, "#Star", new Vector2(150f, 150f), new Vector2(0f, -StarFromTop), Top);
        Picture(star, starSprite);
        Label(Stretch(star, "#Message"), "2", TitleStyle);
        Label(Rect(body, "#Rewards", new Vector2(600f, 110f), new Vector2(0f, -290f), Top), string.Empty, BodyStyle, autoSize: true);
        var heading = Rect(body, "#HeaderObj", new Vector2(600f, 44f), new Vector2(0f, -375f), Top);
        heading.SceneObject.AddComponent<CanvasGroup>();
        Label(Stretch(heading, "#Header"), string.Empty, BodyStyle, autoSize: true);
        var row = Rect(body, "#Content", new Vector2(660f, CardSize.Y), new Vector2(0f, -480f), Top);
        row.SceneObject.AddComponent<UIContainerViewController>().Spacing = CardSpacing;
        DynamicWindowTemplates.ElementTemplate<UINextLevelElementViewController>(row, CardTemplate);
        Rect(body, "#TapToContinueAnchor", new Vector2(10f, 10f), new Vector2(0f, -40f), new Vector2(0.5f, 0f));
        return body;
    }

    private static SceneObject BuildCard(Transform? parent)
    {
        var (root, rect) = ElementRoot<UINextLevelElementViewController>(CardTemplate, CardSize, parent);
        var card = Stretch(rect, "#Canvas");
        card.SceneObject.AddComponent<CanvasGroup>();
        Picture(Stretch(card, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 248, 232));
        var special = Picture(Rect(card, "#SpecialBackground", new Vector2(112f, 112f), new Vector2(0f, 18f)), "codex_round_back");
        special.Enabled = false;
        Picture(Rect(card, "Round", new Vector2(100f, 100f), new Vector2(0f, 18f)), "codex_round_back");
        Picture(Rect(card, "#Icon", new Vector2(84f, 84f), new Vector2(0f, 18f)), "A1");
        Label(Rect(card, "#Label", new Vector2(120f, 36f), new Vector2(0f, -56f)), string.Empty, SmallStyle, autoSize: true);
        return Finish(root);
    }
}
