using System.Numerics;
using Fernhollow.Data.Art;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests.Conversations;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Quests.Ui;

/// <summary>
/// The conversation's templates, built in code: the stage "UICharacterConversationView", the two speech bubbles and a portrait "UICharacter" + id + "View" per character.
/// </summary>
public static class ConversationWindowTemplates
{
    public const float PortraitWidth = CharacterPortraitDrawer.Width;
    public const float PortraitHeight = CharacterPortraitDrawer.Height;

    public const float InnerX = 250f;
    public const float OuterX = 470f;

    /// <summary>The stage's four places from the bottom centre: the front pair closer in, the back pair further out.</summary>
    public static readonly (CharacterPosition Position, float X)[] Places =
    {
        (CharacterPosition.LeftOuter, -OuterX), (CharacterPosition.LeftInner, -InnerX), (CharacterPosition.RightInner, InnerX), (CharacterPosition.RightOuter, OuterX),
    };

    /// <summary>The stage's width: the outer places' far edges, a whole portrait wide each.</summary>
    public const float StageWidth = 2f * (OuterX + (PortraitWidth / 2f));

    /// <summary>The stage's height, within the windows' reference height, so only a narrow screen shrinks it.</summary>
    public const float StageHeight = 720f;

    private static readonly Color BubbleColor = Color.FromBytes(255, 250, 236);
    private static readonly Color TextColor = Color.FromBytes(70, 44, 30);

    public static void Register()
    {
        Templates.Register(UICharactersConversationViewController.TemplateName, BuildStage);
        Templates.Register(UICharacterBubbleMessageViewController.TemplateName, parent => BuildBubble<UICharacterBubbleMessageViewController>(parent, UICharacterBubbleMessageViewController.TemplateName));
        Templates.Register(UICharacterBubbleQuestCompletedViewController.TemplateName, BuildQuestCompletedBubble);
        foreach (var def in UiCharacterData.All)
        {
            var captured = def;
            Templates.Register(def.ViewName, parent => BuildPortrait(parent, captured));
        }
    }

    /// <summary>A character container on the place: its portrait's feet at the place's bottom centre, scaled to fit the place.</summary>
    public static UICharacterContainerView CharacterContainer(RectTransform place)
    {
        var bottom = new Vector2(0.5f, 0f);
        var anchor = Rect(place, "#CharacterAnchor", Vector2.Zero, Vector2.Zero, bottom, bottom);
        var scale = MathF.Min(place.SizeDelta.X / PortraitWidth, place.SizeDelta.Y / PortraitHeight);
        anchor.LocalScale = new Vector2(scale, scale);
        var container = place.SceneObject.AddComponent<UICharacterContainerView>();
        container.CharacterAnchor = anchor;
        return container;
    }

    /// <summary>
    /// A character container on a place in a popup's body, beside or in front of its panel: a small screen shrinks it
    /// with the panel, and the body's fit counts it where its character comes to rest (<paramref name="restX"/> from the
    /// place, its animator's display position), not where it slides.
    /// </summary>
    public static UICharacterContainerView CharacterBesidePanel(RectTransform body, string name, Vector2 size, Vector2 position, float restX = 0f, Vector2? anchor = null)
    {
        var place = Rect(body, name, size, position, anchor);
        var container = CharacterContainer(place);
        body.SceneObject.GetComponent<ScaleToFit>()?.AddPlace(place, new Vector2(restX, 0f));
        return container;
    }

    private static SceneObject BuildStage(Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(UICharactersConversationViewController.TemplateName, rect, parent?.SceneObject);
        root.SetActive(false);
        rect.Stretch();
        var stage = root.AddComponent<UICharactersConversationViewController>();
        var bottom = new Vector2(0.5f, 0f);
        // The characters and their bubbles stand on a stage as wide as the outer pair reaches, at the screen's bottom
        // centre: a screen narrower than that (800 x 600) shrinks the whole stage towards its floor, so the outer pair
        // stays on the screen and the bubbles keep pointing at their speakers.
        var floor = Rect(rect, "Stage", new Vector2(StageWidth, StageHeight), Vector2.Zero, bottom, bottom);
        floor.SceneObject.AddComponent<ScaleToFit>();
        var portraits = Stretch(floor, "Portraits");
        foreach (var (position, x) in Places)
        {
            var anchor = Rect(portraits, "#" + position, new Vector2(PortraitWidth, PortraitHeight), new Vector2(x, 0f), bottom, bottom);
            stage.CharacterAnchors.Add(new UICharacterAnchor(position, anchor));
        }

        stage.BubbleAnchorLeft = Rect(floor, "#BubbleAnchorLeft", new Vector2(10f, 10f), new Vector2(-40f, 470f), bottom);
        stage.BubbleAnchorRight = Rect(floor, "#BubbleAnchorRight", new Vector2(10f, 10f), new Vector2(40f, 470f), bottom);
        // As wide as the gap between the front portraits (the label takes the anchor's width), a little inside it.
        var gap = (Places[2].X - Places[1].X - PortraitWidth) - 20f;
        stage.TapToContinueAnchor = Rect(floor, "#TapToContinueAnchor", new Vector2(gap, 84f), new Vector2(0f, 50f), bottom);
        return Finish(root);
    }

    // The body is the bubble; the name plate and the line sit in it, so mirroring the body moves them along and
    // their own mirroring keeps them readable.
    private static SceneObject BuildBubble<T>(Transform? parent, string name)
        where T : UICharacterBubbleMessageViewController, new()
    {
        var (root, rect) = ElementRoot<T>(name, new Vector2(580f, 190f), parent);
        var bubble = root.GetComponent<T>()!;
        bubble.CanvasGroup = root.AddComponent<CanvasGroup>();
        var back = Stretch(rect, "#Back");
        bubble.Back = back;
        bubble.TailViewInner = Tail(back, "#TailInner", -150f);
        bubble.TailViewOuter = Tail(back, "#TailOuter", -250f);
        Picture(Stretch(back, "Panel"), "panel_light", sliced: true, BubbleColor);
        // Wide enough for the longer names ("La Belle au bois dormant") at a readable size, still inside the bubble.
        var header = Rect(back, "#HeaderRoot", new Vector2(300f, 50f), new Vector2(-140f, 10f), new Vector2(0.5f, 1f));
        bubble.HeaderRoot = header;
        bubble.HeaderBack = Picture(Stretch(header, "#HeaderBack"), "panel_light", sliced: true);
        bubble.Header = Label(Inset(header, "#Header", 6f), string.Empty, ButtonStyle, autoSize: true);
        var message = Inset(back, "#Message", 26f);
        message.OffsetMax = new Vector2(-26f, -40f);
        bubble.Message = Label(message, string.Empty, BodyStyle, HorizontalAlignment.Left);
        bubble.Message.TextLabel!.Color = TextColor;
        var typing = message.SceneObject.AddComponent<ZPTeleTypeEffect>();
        typing.textLabel = bubble.Message;
        bubble.BubbleHost = rect;
        return Finish(root);
    }

    private static RectTransform Tail(RectTransform back, string name, float x)
    {
        var tail = Rect(back, name, new Vector2(54f, 54f), new Vector2(x, 6f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        var picture = Picture(tail, "panel_light", color: BubbleColor);
        picture.Transform.LocalRotation = 45f;
        return tail;
    }

    private static SceneObject BuildQuestCompletedBubble(Transform? parent)
    {
        var root = BuildBubble<UICharacterBubbleQuestCompletedViewController>(parent, UICharacterBubbleQuestCompletedViewController.TemplateName);
        root.SetActive(false);
        var bubble = root.GetComponent<UICharacterBubbleQuestCompletedViewController>()!;
        var back = bubble.Back!;
        ((RectTransform)root.Transform).SizeDelta = new Vector2(620f, 320f);
        // The speaker's line across the top, under the name plate; the card below it.
        var message = (RectTransform)bubble.Message!.Transform;
        message.OffsetMin = new Vector2(26f, 230f);
        message.OffsetMax = new Vector2(-26f, -36f);

        // The card mirrors back inside the body, so it reads the right way round beside a speaker on either side.
        var card = Stretch(back, "#Card");
        bubble.Card = card;
        var slot = Rect(card, "#QuestButtonSlot", new Vector2(110f, 110f), new Vector2(90f, 110f), new Vector2(0f, 0f));
        if (Templates.Instantiate(UiQuestButton.TemplateName, slot)?.GetComponent<UiQuestButton>() is { } button)
        {
            button.Transform.SetParent(slot, false);
            ((RectTransform)button.Transform).Stretch();
            var check = Rect(button.Transform, "#CheckMark", new Vector2(48f, 48f), new Vector2(-8f, -8f), Vector2.One);
            Picture(check, "check_mark");
            check.SceneObject.SetActive(false);
            button.CheckMark = check.SceneObject;
            bubble.QuestButton = button;
        }

        // In the body's dark ink: the title style's white is for ribbons and vanishes on the light card.
        bubble.HeaderLabel1 = Label(Rect(card, "#HeaderLabel1", new Vector2(380f, 40f), new Vector2(100f, 182f), new Vector2(0.5f, 0f)), string.Empty, BodyStyle, autoSize: true);
        bubble.HeaderLabel2 = Label(Rect(card, "#HeaderLabel2", new Vector2(380f, 30f), new Vector2(100f, 146f), new Vector2(0.5f, 0f)), string.Empty, SmallStyle, autoSize: true);
        bubble.RewardTitleLabel = Label(Rect(card, "#RewardTitle", new Vector2(380f, 30f), new Vector2(100f, 98f), new Vector2(0.5f, 0f)), string.Empty, SmallStyle, autoSize: true);
        bubble.RewardLabel = Label(Rect(card, "#Rewards", new Vector2(380f, 56f), new Vector2(100f, 50f), new Vector2(0.5f, 0f)), string.Empty, BodyStyle, autoSize: true);
        var animator = root.AddComponent<Animator>();
        animator.Controller = QuestCompletedController();
        bubble.Animator = animator;
        root.SetActive(true);
        return root;
    }

    // Show pops the bubble in (its group fades in with it, see the bubble); hide shrinks it away.
    private static AnimatorController QuestCompletedController()
    {
        var show = new AnimationClip(UICharacterBubbleQuestCompletedViewController.ShowState)
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 0.6f), (0.2f, 1.08f), (0.3f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 0.6f), (0.2f, 1.08f), (0.3f, 1f)));
        var hide = new AnimationClip(UICharacterBubbleQuestCompletedViewController.HideState)
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (0.3f, 0.6f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (0.3f, 0.6f)));
        var controller = new AnimatorController { DefaultState = UICharacterBubbleQuestCompletedViewController.HideState };
        controller.AddState(UICharacterBubbleQuestCompletedViewController.ShowState, show);
        controller.AddState(UICharacterBubbleQuestCompletedViewController.HideState, hide);
        return controller;
    }

    private static SceneObject BuildPortrait(Transform? parent, UICharacterDef def)
    {
        var (root, rect) = ElementRoot<UICharacterViewController>(def.ViewName, new Vector2(PortraitWidth, PortraitHeight), parent);
        rect.Pivot = new Vector2(0.5f, 0f);
        var view = root.GetComponent<UICharacterViewController>()!;
        view.CanvasGroup = root.AddComponent<CanvasGroup>();
        var anchor = Stretch(rect, "#ViewAnchor");
        // The speaker grows from its feet, so the drift towards the middle never pushes it past the screen's bottom.
        anchor.Pivot = new Vector2(0.5f, 0f);
        view.ViewAnchor = anchor;
        var bottom = new Vector2(0.5f, 0f);
        foreach (var emotion in CharacterPortraitDrawer.Emotions)
        {
            var picture = Rect(anchor, emotion.ToString(), new Vector2(PortraitWidth, PortraitHeight), Vector2.Zero, bottom, bottom);
            var image = picture.SceneObject.AddComponent<Image>();
            image.Sprite = CharacterPortraitDrawer.Get(def, emotion);
            image.RaycastTarget = false;
            picture.SceneObject.AddComponent<CanvasGroup>();
            picture.SceneObject.SetActive(false);
            view.Emotions.Add(new CharacterEmotionDef { Emotion = emotion, Image = image });
        }

        return Finish(root);
    }
}
