/*
 * Registers one builder per popup, plus one for a single cell of the language row, and each
 * builder assembles a tree of scene objects and returns its root. Object names starting with "#"
 * match the strings in the views' binding attributes, so a name has to change in both places or in
 * neither. Captions are mostly left empty here, because the views write the localized texts when a
 * window is shown. Sprites that depend on the language start as the English ones and are replaced
 * by the same views.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Lists;
using Fernhollow.Ui.Windows.Dynamic;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The settings, language, credits and social-connect popups built in code from our drawn sprites.</summary>
public static class SettingsWindowTemplates
{
    /// <summary>
    /// The registration, the cell's root object and the row's element template all use this key, so
    /// they have to agree on it.
    /// </summary>
    public const string LanguageElement = "ChooseLanguageElement";

    /// <summary>
    /// Text colour of the plain fallback label, which is built without one of the kit's text
    /// styles.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(92, 58, 30);

    public static void Register()
    {
        Templates.Register(UIWindowType.SettingsWindow, BuildSettings);
        Templates.Register(UIWindowType.ChooseLanguageWindow, BuildLanguage);
        Templates.Register(LanguageElement, BuildLanguageElement);
        Templates.Register(UIWindowType.CreditsWindow, BuildCredits);
        Templates.Register(UIWindowType.SocialConnectWindow, BuildSocialConnect);
    }

    private static SceneObject BuildSettings(Transform? parent)
    {
        var canvas = Window<UISettingsWindowController, UISettingsWindowView>(parent, UIWindowType.SettingsWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(820f, 640f));
        Label(Rect(body, "#Message", new Vector2(700f, 44f), new Vector2(0f, 215f)), string.Empty, SmallStyle, autoSize: true);

        // The two rows are 340 wide and their centres lie 380 apart, which leaves a gap of 40
        // between them.
        var sound = Rect(body, "SoundRow", new Vector2(340f, 84f), new Vector2(-190f, 140f));
        Switch(sound, "#BtnSound", "#SoundLabel", "icon_Sound");
        var music = Rect(body, "MusicRow", new Vector2(340f, 84f), new Vector2(190f, 140f));
        Switch(music, "#BtnMusic", "#MusicLabel", "icon_Music");

        var language = Button<UIBaseButtonViewController>(body, "#BtnLanguage", "buttonBlue", string.Empty, new Vector2(150f, 96f), new Vector2(-290f, 30f), out _, out var languageCaption);
        // The flag stands in for words on this button, so the caption that comes with it is
        // hidden.
        languageCaption.SceneObject.SetActive(false);
        var flag = Rect(language.ViewAnchor!, "#BtnLanguageLangImage", new Vector2(72f, 72f), Vector2.Zero);
        // Shown only until the view's OnLocalizationChanged calls SetupButton, which sets the
        // current language's flag and the sprite's native size, so the 72 by 72 above is
        // provisional.
        Picture(flag, "Lang_English");

        var profile = Rect(body, "Profile", new Vector2(520f, 150f), new Vector2(90f, 30f));
        Picture(Stretch(profile, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 248, 232));
        Label(Rect(profile, "#ProfileLabel", new Vector2(300f, 40f), new Vector2(-95f, 45f)), string.Empty, BodyStyle, HorizontalAlignment.Left);
        var message = Rect(profile, "#MessageLabel", new Vector2(300f, 80f), new Vector2(-95f, -20f));
        Label(message, string.Empty, SmallStyle, HorizontalAlignment.Left, autoSize: true);
        // Lies exactly over "#MessageLabel"; the view's ShowSocialText turns one of the two on and
        // the other off, so they must keep the same place and size.
        var fallback = Rect(profile, "#MessageFallback", new Vector2(300f, 80f), new Vector2(-95f, -20f));
        var plain = fallback.SceneObject.AddComponent<Label>();
        plain.FontSize = 22f;
        plain.Color = Ink;
        plain.Wrap = true;
        // This label receives player names, so tags in them have to stay plain characters.
        plain.RichText = false;
        plain.RaycastTarget = false;
        // Starts hidden, because the styled label is the normal one and this one serves only texts
        // its font cannot draw.
        fallback.SceneObject.SetActive(false);
        Button<UIBaseButtonViewController>(profile, "#BtnLogin", "buttonGreen", string.Empty, new Vector2(180f, 84f), new Vector2(150f, 0f), out _, out _, null, "#BtnLoginLabel");
        Fernhollow.Online.Sync.SyncButtonTemplate.Build(profile, new Vector2(286f, 0f));

        var grid = Rect(body, "Buttons", new Vector2(760f, 200f), new Vector2(0f, -150f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Three columns need 3 x 236 + 2 x 16 = 740 of the 760 width, and two rows need 2 x 84 +
        // 16 = 184 of the 200 height; a seventh button would start a third row and no longer fit.
        layout.CellSize = new Vector2(236f, 84f);
        layout.Spacing = new Vector2(16f, 16f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Each entry yields two binding names: "Credits" gives "#BtnCredits" for the button and
        // "#BtnCreditsLabel" for its caption. The order here is the order in the grid, which also
        // decides the positions, so zero is passed for them.
        foreach (var (name, sprite) in new[] { ("Credits", "buttonBlue"), ("Support", "buttonBlue"), ("Restore", "buttonBlue"), ("TermsOfUse", "buttonSepia"), ("Policy", "buttonSepia") })
        {
            Button<UIBaseButtonViewController>(grid, "#Btn" + name, sprite, string.Empty, new Vector2(236f, 84f), Vector2.Zero, out _, out _, null, "#Btn" + name + "Label");
        }

        // The position given here is replaced at once by Set, which pins the button to the body's
        // bottom right corner, 30 in from the side and 26 up.
        var version = Button<UIBaseButtonViewController>(body, "#BtnVersion", "button_grey", string.Empty, new Vector2(200f, 52f), Vector2.Zero, out _, out var versionLabel);
        ((RectTransform)version.Transform).Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-30f, 26f), new Vector2(200f, 52f));
        // The button was made without a name for its label, so the label gets the name the view
        // binds here.
        versionLabel.SceneObject.Name = "#VersionLabel";
        // Activation comes last, when every child exists and carries its final name.
        root.SetActive(true);
        return root;
    }

    // A switch: the round box with its tick on the left, the caption beside it.
    private static void Switch(RectTransform row, string name, string labelName, string icon)
    {
        Picture(Stretch(row, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 248, 232));
        Picture(Rect(row, "Icon", new Vector2(56f, 56f), new Vector2(44f, 0f), new Vector2(0f, 0.5f)), icon);
        Label(Rect(row, labelName, new Vector2(150f, 60f), new Vector2(150f, 0f), new Vector2(0f, 0.5f)), string.Empty, BodyStyle, HorizontalAlignment.Left, autoSize: true);
        var toggle = Button<UIToggleViewController>(row, name, "input_box", string.Empty, new Vector2(64f, 64f), new Vector2(-46f, 0f), out _, out var caption);
        var rect = (RectTransform)toggle.Transform;
        // Anchors the box to the row's right edge, so it stays there if the row's width changes.
        // Its centre is 46 in from the edge and its half width is 32, which leaves a margin of 14.
        rect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-46f, 0f), new Vector2(64f, 64f));
        caption.SceneObject.SetActive(false);
        var check = Rect(toggle.ViewAnchor!, "#Checkmark", new Vector2(56f, 56f), Vector2.Zero);
        // The toggle gets the tick as a CanvasGroup, and the picture goes on the same object so
        // that the group's alpha governs it.
        toggle.Checkmark = check.SceneObject.AddComponent<CanvasGroup>();
        Picture(check, "check_mark");
    }

    private static SceneObject BuildLanguage(Transform? parent)
    {
        var canvas = Window<UIChooseLanguageWindowController, UIChooseLanguageWindowView>(parent, UIWindowType.ChooseLanguageWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(700f, 420f));
        var row = Rect(body, "#Content", new Vector2(620f, 200f), new Vector2(0f, -30f));
        // The cells keep their own 180 by 170 size. Three of them take 3 x 180 + 2 x 30 = 600 of
        // the 620 width, while a fourth would bring the row to 810.
        Layout<HorizontalLayoutGroup>(row, TextAnchor.MiddleCenter, controlChildren: false, spacing: 30f);
        // The view finds this container under the name "#Content" and fills it with one cell per
        // language.
        row.SceneObject.AddComponent<UIContainerViewController>();
        DynamicWindowTemplates.ElementTemplate<UIChooseLanguageElementViewController>(row, LanguageElement);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildLanguageElement(Transform? parent)
    {
        var (root, rect) = ElementRoot<UIChooseLanguageElementViewController>(LanguageElement, new Vector2(180f, 170f), parent);
        var button = Rect(rect, "#Button", new Vector2(180f, 170f), Vector2.Zero);
        // The cell's controller binds both the button and this group to "#Button", and makes the
        // current language unpressable through the group, so both belong on this object.
        button.SceneObject.AddComponent<CanvasGroup>();
        var made = ButtonOn<UIBaseButtonViewController>(button, "buttonGreen", string.Empty, out var back, out _, "#ButtonBack", "#LangCaption");
        _ = back;
        // The flag above, the language's name in the button's lower part.
        var caption = (RectTransform)made.ViewAnchor!.Find("#LangCaption")!;
        // Stretches the caption along the button's bottom edge: 10 in from each side and from 14
        // to 54 up, a strip 40 high whatever the button's width.
        caption.AnchorMin = Vector2.Zero;
        caption.AnchorMax = new Vector2(1f, 0f);
        caption.Pivot = new Vector2(0.5f, 0f);
        caption.OffsetMin = new Vector2(10f, 14f);
        caption.OffsetMax = new Vector2(-10f, 54f);
        // The English flag is provisional: the cell's Init replaces it through SetupButton, which
        // also applies the flag's native size.
        Picture(Rect(made.ViewAnchor!, "#LangName", new Vector2(96f, 96f), new Vector2(0f, 24f)), "Lang_English");
        return Finish(root);
    }

    private static SceneObject BuildCredits(Transform? parent)
    {
        var canvas = Window<UICreditsWindowController, UICreditsWindowView>(parent, UIWindowType.CreditsWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(820f, 660f));
        // The strip ends above the pause button's row: a finger on the button never lands on the strip.
        var scrollRect = Rect(body, "#Scroll", new Vector2(720f, 440f), new Vector2(0f, -20f));
        Picture(Stretch(scrollRect, "Back"), "panel_light", sliced: true, Color.FromBytes(255, 248, 232));
        // The children added below are stacked in the order they are created. The spelling
        // "#Parrent" is the one the credits view binds, so it has to stay the same on both sides.
        var content = VerticalScroll(scrollRect, "#Parrent", new Vector2(680f, 100f), 24f, new RectOffset(0f, 0f, 30f, 40f), viewportInset: new RectOffset(10f, 10f, 10f, 10f));
        // The credits pass by themselves; the finger may scroll them only while the pause button is held.
        scrollRect.SceneObject.GetComponent<ScrollRect>()!.Vertical = false;
        Picture(Rect(content, "#Logo1Image", new Vector2(420f, 160f), Vector2.Zero), "logo_English");
        Label(Rect(content, "#Team", new Vector2(660f, 420f), Vector2.Zero), string.Empty, BodyStyle);
        Picture(Rect(content, "#Logo2Image", new Vector2(300f, 110f), Vector2.Zero), "logo_English");
        Label(Rect(content, "#Quillmark", new Vector2(660f, 300f), Vector2.Zero), string.Empty, BodyStyle);
        Label(Rect(content, "#Trademark", new Vector2(660f, 120f), Vector2.Zero), string.Empty, SmallStyle);
        var licenses = Label(Rect(content, "#Licenses", new Vector2(660f, 160f), Vector2.Zero), string.Empty, SmallStyle);
        // The label has to receive the pointer for its links to be pressed.
        licenses.TextLabel!.RaycastTarget = true;
        licenses.SceneObject.AddComponent<OpenHyperlinks>().PTextLabel = licenses.TextLabel;

        // Set moves the button to the bottom right corner with its centre 48 up, so its top is at
        // 48 + 36 = 84. The strip's lower edge is at 330 - 20 - 220 = 90 above the body's bottom,
        // so the two stay 6 apart.
        var pause = Button<UIBaseButtonViewController>(body, "#PauseButton", "icon_Pause", string.Empty, new Vector2(72f, 72f), Vector2.Zero, out var pauseBack, out _);
        ((RectTransform)pause.Transform).Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-60f, 48f), new Vector2(72f, 72f));
        // The icon itself serves as the button's back, so it is drawn whole and in proportion
        // instead of being stretched to the square.
        pauseBack.Type = ImageType.Simple;
        pauseBack.PreserveAspect = true;
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildSocialConnect(Transform? parent)
    {
        var canvas = Window<UIFBConnectWindowController, UIFBConnectWindowView>(parent, UIWindowType.SocialConnectWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(700f, 500f));
        Label(Rect(body, "#Message", new Vector2(600f, 120f), new Vector2(0f, 90f)), string.Empty, BodyStyle, autoSize: true);
        // No "#" in the name: this picture is fixed decoration that the view does not bind.
        Picture(Rect(body, "Coins", new Vector2(110f, 110f), new Vector2(0f, -20f)), "CoinsInstantIcon");
        Label(Rect(body, "#MessageBottomLabel", new Vector2(600f, 60f), new Vector2(0f, -100f)), string.Empty, SmallStyle, autoSize: true);
        Button<UIBaseButtonViewController>(body, "#BtnConnect", "buttonBlue", string.Empty, new Vector2(260f, 90f), new Vector2(0f, -180f), out _, out _, null, "#ButtonConnectLabel");
        root.SetActive(true);
        return root;
    }
}
