/*
 * Builds the reward announcement windows in code and registers one builder for each window type.
 * The builders run alike: Window creates the root and canvas with their controller and view, Body
 * adds the popup frame, then come the prize, the labels and the tap anchor, and the root is
 * switched on last, once the whole tree stands. The parts are tied to the views by name alone: a
 * "#..." name here has to match the binding in the view, so the two must be renamed together. The
 * bursts of light share one animation design but get a controller each.
 */
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Hud;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Windows.Rewards;

/// <summary>
/// The four announcement windows built in code: a panel over a dimmed back layer whose tap continues, a burst of light
/// behind the prize and the anchor of the pulsing "tap to continue" under the panel.
/// </summary>
public static class RewardWindowTemplates
{
    /// <summary>
    /// The state names are used both for the clips and for the controller's states and transition
    /// in ShineController, so they have to stay in step there.
    /// </summary>
    public const string IdleState = "Idle";
    public const string TapState = "Tap";

    private static readonly Color ShineColor = Color.FromBytes(255, 244, 200, 200);

    /// <summary>
    /// Hands over the builders as delegates without building anything, and also registers the
    /// airship templates, whose sprites and picture the airship reward window draws on.
    /// </summary>
    public static void Register()
    {
        Templates.Register(UIWindowType.ItemUnlockedWindow, BuildItem);
        Templates.Register(UIWindowType.CharacterUnlockedWindow, BuildCharacter);
        Templates.Register(UIWindowType.MonumentUnlockedWindow, BuildMonument);
        Templates.Register(UIWindowType.InstantRewardWindow, BuildInstant);
        Templates.Register(UIWindowType.AirShipRewardWindow, BuildAirShip);
        Fernhollow.AirShips.AirShipTemplates.Register();
    }

    /// <summary>
    /// The airship slot is added after the back picture and before the front one, so the ship sits
    /// between the two layers. The slot is only a 10 by 10 anchor; the view builds the airship
    /// picture into it.
    /// </summary>
    private static SceneObject BuildAirShip(Transform? parent)
    {
        var canvas = Window<UIAirShipRewardWindowController, UIAirShipRewardWindowView>(parent, UIWindowType.AirShipRewardWindow, out var root, out _);
        var body = Body(canvas, new Vector2(680f, 560f), "#MegaHeader");
        Shine(body, new Vector2(0f, 60f), 400f);
        var back = Rect(body, "#BackIcon", new Vector2(360f, 300f), new Vector2(0f, 40f));
        // Neither picture takes raycasts, so they do not catch the tap meant to continue. Their
        // sprites are left unset here because the view assigns them on show.
        back.SceneObject.AddComponent<Image>().RaycastTarget = false;
        Rect(body, "#AirShip", new Vector2(10f, 10f), new Vector2(0f, -50f));
        var front = Rect(body, "#FrontIcon", new Vector2(360f, 120f), new Vector2(0f, -95f));
        front.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var header = Rect(body, "#HeaderPanel", new Vector2(600f, 50f), new Vector2(0f, -115f));
        Label(Stretch(header, "#Header"), string.Empty, BodyStyle, autoSize: true);
        var rewards = Rect(body, "#RewardsPanel", new Vector2(600f, 70f), new Vector2(0f, -175f));
        Picture(Stretch(rewards, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 150));
        Label(Stretch(rewards, "#Rewards"), string.Empty, BodyStyle, autoSize: true);
        // The host of the flying icons spans the canvas instead of sitting in the body, so icons
        // can start anywhere on the screen and do not depend on the panel's state.
        Stretch(canvas, "#RewardsHost");
        TapAnchor(body);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The prize and the shine share the centre (0, 90), which keeps the 420-wide light even around
    /// the 120-wide item. The shine is added first so that it lies behind.
    /// </summary>
    private static SceneObject BuildItem(Transform? parent)
    {
        var canvas = Window<UIItemUnlockedWindowController, UIItemUnlockedWindowView>(parent, UIWindowType.ItemUnlockedWindow, out var root, out _);
        var body = Body(canvas, new Vector2(680f, 620f), "#Header1");
        Shine(body, new Vector2(0f, 90f), 420f);
        Rect(body, "#UnlockedItem", new Vector2(120f, 120f), new Vector2(0f, 90f));
        Label(Rect(body, "#Name", new Vector2(600f, 56f), new Vector2(0f, -50f)), string.Empty, TitleStyle, autoSize: true);
        Label(Rect(body, "#Header2", new Vector2(600f, 44f), new Vector2(0f, -100f)), string.Empty, BodyStyle, autoSize: true);
        var rewards = Rect(body, "#RewardsPanel", new Vector2(600f, 90f), new Vector2(0f, -185f));
        Picture(Stretch(rewards, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 150));
        Label(Stretch(rewards, "#Rewards"), string.Empty, BodyStyle, autoSize: true);
        TapAnchor(body);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildCharacter(Transform? parent)
    {
        var canvas = Window<UICharacterUnlockedWindowController, UICharacterUnlockedWindowView>(parent, UIWindowType.CharacterUnlockedWindow, out var root, out _);
        var body = Body(canvas, new Vector2(680f, 640f), "#Header");
        Shine(body, new Vector2(0f, 90f), 460f);
        // The portrait stands on the bottom of its 240-high place, scaled to fill that height.
        var place = Rect(body, "#CharacterPlace", new Vector2(240f, 240f), new Vector2(0f, 90f));
        var bottom = new Vector2(0.5f, 0f);
        // Anchor and pivot are both the bottom centre and the size is zero, so scaling grows the
        // portrait upwards from its feet and never shifts them.
        var standing = Rect(place, "#UnlockedCharacter", Vector2.Zero, Vector2.Zero, bottom, bottom);
        // Brings a portrait of PortraitHeight units to the 240 of its place; a height of 480, for
        // example, would give a scale of 0.5.
        var scale = 240f / Fernhollow.Quests.Ui.ConversationWindowTemplates.PortraitHeight;
        standing.LocalScale = new Vector2(scale, scale);
        Label(Rect(body, "#CharacterName", new Vector2(600f, 56f), new Vector2(0f, -80f)), string.Empty, TitleStyle, autoSize: true);
        Label(Rect(body, "#Rewards", new Vector2(600f, 90f), new Vector2(0f, -180f)), string.Empty, BodyStyle, autoSize: true);
        TapAnchor(body);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Unlike the other builders, this one hangs the shine and the monument on a common stage, so
    /// that moving the stage moves both. It therefore sets up the shine by hand instead of calling
    /// Shine, which would attach it to the body.
    /// </summary>
    private static SceneObject BuildMonument(Transform? parent)
    {
        var canvas = Window<UIMonumentUnlockedWindowController, UIMonumentUnlockedWindowView>(parent, UIWindowType.MonumentUnlockedWindow, out var root, out _);
        var body = Body(canvas, new Vector2(720f, 600f), "#HeaderLabel");
        var top = new Vector2(0.5f, 1f);
        // The monument and its shine move between two heights of this stage: higher for a built one, lower under stars.
        var stage = Rect(body, "Stage", new Vector2(10f, 10f), new Vector2(0f, 220f), top);
        // Offsets add up from the top edge of the body: the stage is 220 above it, so the shine at
        // -490 lands about 270 below the edge and the monument at -500 about 280 below, close to
        // the middle of the 600-high panel.
        var shine = Rect(stage, "#Shine", new Vector2(420f, 420f), new Vector2(0f, -490f));
        Picture(shine, "window_shine", color: ShineColor);
        shine.SceneObject.AddComponent<Animator>().Controller = ShineController();
        Rect(stage, "#MonumentContainer", new Vector2(90f, 90f), new Vector2(0f, -500f));
        var header = Rect(body, "#Header", new Vector2(640f, 60f), new Vector2(0f, -110f), top);
        Label(Stretch(header, "#MonumentName"), string.Empty, TitleStyle, autoSize: true);
        // Anchor and pivot are both at the bottom centre, so the group stands 14 units above the
        // lower edge whatever its height.
        var rewards = Rect(body, "#RewardsGroup", new Vector2(620f, 80f), new Vector2(0f, 14f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Picture(Stretch(rewards, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 255, 255, 150));
        Label(Stretch(rewards, "#Rewards"), string.Empty, BodyStyle, autoSize: true);
        var stars = Rect(body, "#Stars", new Vector2(640f, 120f), new Vector2(0f, -150f), top);
        var template = Rect(stars, "#StarTemplate", new Vector2(72f, 72f), Vector2.Zero);
        var star = template.SceneObject.AddComponent<StarsBoardProgressBar>();
        // The star component gets its own rect as anchor and the empty star as its image, so the
        // template carries everything it refers to.
        star.AnchorView = template;
        star.StarImage = Picture(Stretch(template, "Empty"), "star_empty");
        // The gnomes go on the canvas, not the body, because they are placed against the screen's
        // corners and not against the panel.
        Gnomes(canvas);
        TapAnchor(body);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The plainest of the windows: one icon over the shine with its amount below. The amount label
    /// has a fixed font size, while the header shrinks or grows to fit.
    /// </summary>
    private static SceneObject BuildInstant(Transform? parent)
    {
        var canvas = Window<UIInstantRewardWindowController, UIInstantRewardWindowView>(parent, UIWindowType.InstantRewardWindow, out var root, out _);
        var body = Body(canvas, new Vector2(620f, 560f), "#MegaHeader");
        Label(Rect(body, "#Header", new Vector2(560f, 50f), new Vector2(0f, 170f)), string.Empty, BodyStyle, autoSize: true);
        Shine(body, new Vector2(0f, 0f), 400f);
        Picture(Rect(body, "#RewardIcon", new Vector2(110f, 110f), new Vector2(0f, 10f)), "icon_Coins");
        Label(Rect(body, "#RewardAmount", new Vector2(300f, 64f), new Vector2(0f, -150f)), string.Empty, TitleStyle);
        TapAnchor(body);
        root.SetActive(true);
        return root;
    }

    // The popup frame without a close button: the ribbon's title becomes the window's first header.
    private static RectTransform Body(RectTransform canvas, Vector2 size, string titleName)
    {
        var body = Popup(canvas, size, closeButton: false);
        body.AnchoredPosition = new Vector2(0f, 30f);
        // Relies on the child order Popup produces: the ribbon is the second child of the body and
        // the title is the ribbon's first. If that order changes, another object gets the name and
        // the view no longer finds its header.
        var ribbon = body.GetChild(1);
        var title = ribbon.GetChild(0);
        title.SceneObject.Name = titleName;
        return body;
    }

    /// <summary>
    /// Call this before adding the prize, since later siblings lie on top. Position is relative to
    /// the body and size is used for both sides, so the light stays square.
    /// </summary>
    private static void Shine(RectTransform body, Vector2 position, float size)
    {
        var shine = Rect(body, "#Shine", new Vector2(size, size), position);
        Picture(shine, "window_shine", color: ShineColor);
        shine.SceneObject.AddComponent<Animator>().Controller = ShineController();
    }

    // The burst of light turns slowly while the window waits; the accepted tap flares it out.
    private static AnimatorController ShineController()
    {
        // One full turn of -360 degrees in 12 seconds is 30 degrees a second, and the loop has no
        // visible jump because the end angle equals the start. Scale and alpha are held at 1 so
        // that Idle also undoes the 1.5 scale and zero alpha in which Tap ends.
        var idle = new AnimationClip(IdleState, ClipWrapMode.Loop)
            .SetCurve(string.Empty, AnimatedProperty.Rotation, new((0f, 0f), (12f, -360f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (12f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (12f, 1f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 1f), (12f, 1f)));
        // Grows to 1.25 in the first 0.12 seconds at full alpha, then reaches 1.5 while fading to
        // nothing at 0.4 seconds. It does not loop, and rotation has no curve here.
        var tap = new AnimationClip(TapState)
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, new((0f, 1f), (0.12f, 1.25f), (0.4f, 1.5f)))
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, new((0f, 1f), (0.12f, 1.25f), (0.4f, 1.5f)))
            .SetCurve(string.Empty, AnimatedProperty.ColorA, new((0f, 1f), (0.12f, 1f), (0.4f, 0f)));
        var controller = new AnimatorController { DefaultState = IdleState };
        controller.AddState(IdleState, idle);
        controller.AddState(TapState, tap);
        // The trigger has to exist under the same name that the transition's condition uses; it
        // starts at 0, meaning not fired. There is no transition back from Tap, so one flare ends
        // the cycle.
        controller.Parameters[UIRewardWindowView.TapTrigger] = 0f;
        controller.AddTransition(IdleState, TapState, new AnimatorCondition(UIRewardWindowView.TapTrigger, AnimatorConditionMode.Trigger));
        return controller;
    }

    /// <summary>
    /// Anchored to the middle of the body's lower edge and 40 units below it, so the tap label
    /// follows the panel's height: a body 560 high puts it 320 below the body's centre.
    /// </summary>
    private static void TapAnchor(RectTransform body) =>
        Rect(body, "#TapToContinueAnchor", new Vector2(10f, 10f), new Vector2(0f, -40f), new Vector2(0.5f, 0f));

    // Two gnomes at the screen's edges that cheer a monument's new level.
    private static void Gnomes(RectTransform canvas)
    {
        // The container stretches over the canvas so that the corner anchors of the two gnomes are
        // the corners of the screen.
        var gnomes = Stretch(canvas, "#Gnomes");
        gnomes.SceneObject.AddComponent<CanvasGroup>();
        var view = gnomes.SceneObject.AddComponent<UIGnomesContainerView>();
        // Both gnomes start at the view's hidden distance from their edge; only name and anchor
        // differ, (0, 0) for the lower left corner and (1, 0) for the lower right.
        RectTransform Gnome(string name, Vector2 anchor)
        {
            var gnome = Rect(gnomes, name, new Vector2(180f, 240f), new Vector2(UIGnomesContainerView.HiddenPositionFromEdge, 160f), anchor);
            Picture(gnome, "icon_Worker");
            return gnome;
        }

        view.GnomeContainerLeft = Gnome("Left", new Vector2(0f, 0f));
        view.GnomeContainerRight = Gnome("Right", new Vector2(1f, 0f));
    }
}
