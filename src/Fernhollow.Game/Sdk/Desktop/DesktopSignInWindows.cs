using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Text;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Sdk.Desktop;

/// <summary>"KitSignInWindow" and "KitProfileWindow": the platform's account pages, on the kit's own grey sheet.</summary>
public static class DesktopSignInWindows
{
    public const string SignInName = "KitSignInWindow";
    public const string ProfileName = "KitProfileWindow";

    public static void Register()
    {
        TQUISettings.Instance.RegisterWindow(SignInName);
        TQUISettings.Instance.RegisterWindow(ProfileName);
        Templates.Register(SignInName, BuildSignIn);
        Templates.Register(ProfileName, BuildProfile);
    }

    internal static bool ShowSignIn(TQUIManager? windows) => Show(windows, SignInName);

    internal static bool ShowProfile(TQUIManager? windows) => Show(windows, ProfileName);

    internal static void CloseSignIn(TQUIManager? windows) => Close(windows, SignInName);

    internal static void CloseProfile(TQUIManager? windows) => Close(windows, ProfileName);

    private static bool Show(TQUIManager? windows, string name)
    {
        if (!Templates.Exists(name) || windows is not { IsComplete: true } ui)
        {
            return false;
        }

        return ui.ShowWindowInstantly(name) != null;
    }

    private static void Close(TQUIManager? windows, string name)
    {
        if (windows is { IsComplete: true } ui)
        {
            ui.CloseWindow(name, false);
        }
    }

    private static SceneObject BuildSignIn(Transform? parent)
    {
        var canvas = Window<KitSignInWindowController, KitSignInWindowView>(parent, SignInName, out var root, out _);
        var body = KitSheetTemplates.Sheet(canvas, new Vector2(640f, 520f), "Sign in");
        Label(Rect(body, "NameCaption", new Vector2(520f, 36f), new Vector2(0f, 130f)), "Name", SmallStyle, HorizontalAlignment.Left);
        Field(body, "#Name", new Vector2(0f, 84f), false);
        Label(Rect(body, "PasswordCaption", new Vector2(520f, 36f), new Vector2(0f, 26f)), "Password", SmallStyle, HorizontalAlignment.Left);
        Field(body, "#Password", new Vector2(0f, -20f), true);
        Label(Rect(body, "#Status", new Vector2(520f, 36f), new Vector2(0f, -76f)), string.Empty, SmallStyle);
        GreyButton(body, "#BtnCancel", "Cancel", new Vector2(-200f, -170f), Color.FromBytes(150, 154, 166));
        GreyButton(body, "#BtnCreate", "Create", new Vector2(0f, -170f), Color.FromBytes(96, 140, 96));
        GreyButton(body, "#BtnSignIn", "Sign in", new Vector2(200f, -170f), Color.FromBytes(72, 110, 180));
        return KitSheetTemplates.Finish(root, body);
    }

    private static SceneObject BuildProfile(Transform? parent)
    {
        var canvas = Window<KitProfileWindowController, KitProfileWindowView>(parent, ProfileName, out var root, out _);
        var body = KitSheetTemplates.Sheet(canvas, new Vector2(640f, 420f), "Your account");
        var name = Label(Rect(body, "#AccountName", new Vector2(560f, 60f), new Vector2(0f, 60f)), string.Empty, BodyStyle, autoSize: true);
        // The account name is the player's own typing: shown as it is, never read as tags.
        if (name.TextLabel is { } label)
        {
            label.RichText = false;
        }

        GreyButton(body, "#BtnClose", "Close", new Vector2(-200f, -120f), Color.FromBytes(150, 154, 166));
        GreyButton(body, "#BtnLink", "Link friends", new Vector2(0f, -120f), Color.FromBytes(72, 110, 180));
        GreyButton(body, "#BtnSignOut", "Sign out", new Vector2(200f, -120f), Color.FromBytes(170, 90, 80));
        return KitSheetTemplates.Finish(root, body);
    }

    private static void GreyButton(RectTransform body, string name, string caption, Vector2 position, Color color)
    {
        Button<UIBaseButtonViewController>(body, name, "button_grey", caption, new Vector2(180f, 80f), position, out var back, out _);
        back.Color = color;
    }

    private static void Field(RectTransform body, string name, Vector2 position, bool masked)
    {
        var rect = Rect(body, name, new Vector2(520f, 64f), position);
        Fill(rect, Color.FromBytes(255, 255, 255), raycast: true);
        var back = rect.SceneObject.GetComponent<Image>();
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.Transition = SelectionTransition.None;
        field.IsMasked = masked;
        field.CharacterLimit = masked ? 128 : 32;
        var text = Inset(rect, "Text", 12f);
        var label = text.SceneObject.AddComponent<Label>();
        label.Alignment = HorizontalAlignment.Left;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Wrap = false;
        label.RichText = false;
        label.RaycastTarget = false;
        field.TextComponent = label;
        field.CaretColor = Color.FromBytes(40, 44, 56);
        var styled = rect.SceneObject.AddComponent<ZPInputField>();
        styled.StyleId = BodyStyle;
        styled.ApplyStyle();
    }
}
