/*
 * Builds the compensation notice's object tree in code and registers that builder under its window
 * type. Build leaves texts blank and the icons and button caption at defaults;
 * UICompensationWindowView fills them from the model when the window is shown. The view binds to
 * the message, row, button and button label by their "#" names, so renaming one here means
 * renaming it there.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Migration.Compensation;

/// <summary>"CompensationWindow": a notice on a shining star, its message, a row of what it hands out and one button.</summary>
public static class CompensationWindowTemplates
{
    /// <summary>
    /// The slot index is appended, giving "#Reward0" to "#Reward3"; the view finds each slot by the
    /// same concatenation.
    /// </summary>
    public const string RewardSlot = "#Reward";
    public const string RewardIcon = "Icon";
    public const string RewardAmount = "Amount";

    public static void Register() => Templates.Register(UIWindowType.CompensationWindow, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Window<UICompensationWindowController, UICompensationWindowView>(parent, UIWindowType.CompensationWindow, out var root, out _);
        var body = Popup(canvas, new Vector2(760f, 560f));
        Picture(Rect(body, "Shine", new Vector2(300f, 300f), new Vector2(0f, 110f)), "window_shine", color: Color.FromBytes(255, 244, 200, 150));
        Picture(Rect(body, "Star", new Vector2(130f, 130f), new Vector2(0f, 120f)), "star_full");
        Label(Rect(body, "#Message", new Vector2(660f, 120f), new Vector2(0f, -20f)), string.Empty, BodyStyle, autoSize: true);
        var row = Rect(body, "#RewardRow", new Vector2(600f, 90f), new Vector2(0f, -110f));
        Layout<HorizontalLayoutGroup>(row, TextAnchor.MiddleCenter, controlChildren: false, spacing: 24f);
        // Four slots of 120 and three gaps of 24 take 552 of the row's 600; a fifth would need
        // 696.
        for (var i = 0; i < UICompensationWindowView.MaxRewardsShown; i++)
        {
            var slot = Rect(row, RewardSlot + i, new Vector2(120f, 90f), Vector2.Zero);
            Picture(Rect(slot, "Plate", new Vector2(84f, 84f), new Vector2(-14f, 0f)), "codex_round_back", color: Color.FromBytes(255, 250, 236, 230));
            Picture(Rect(slot, RewardIcon, new Vector2(70f, 70f), new Vector2(-14f, 0f)), "icon_Coins");
            Label(Rect(slot, RewardAmount, new Vector2(70f, 40f), new Vector2(34f, -26f)), string.Empty, SmallStyle, autoSize: true);
        }

        // Stays hidden until the view finds at least one reward, so a plain notice shows no empty
        // plates.
        row.SceneObject.SetActive(false);
        Button<UIBaseButtonViewController>(body, "#BtnAccept", "buttonGreen", "OK", new Vector2(280f, 96f), new Vector2(0f, -210f), out _, out _, "#AcceptBack", "#AcceptLabel");
        root.SetActive(true);
        return root;
    }
}
