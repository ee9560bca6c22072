/*
 * Builds the zoo box popup by passing its own layout and middle section to the shared container
 * popup, which adds the picture, message and open button around them. The registered build method
 * runs with the parent it is given.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Pieces.Chests;

/// <summary>The zoo box window: the box's picture, a line per rarity, the info and open buttons, in the chest window's frame.</summary>
public static class ZooBoxWindowTemplates
{
    private static readonly ChestWindowTemplates.PopupLayout BoxLayout = new(new Vector2(760f, 660f), 160f, new Vector2(660f, 50f), 40f, -250f, -200f);

    public static void Register() => Templates.Register(UIWindowType.ZooBoxMessage, Build);

    private static SceneObject Build(Transform? parent) =>
        ChestWindowTemplates.ContainerPopup<UIZooBoxMessageWindowController, UIZooBoxMessageWindowView>(parent, UIWindowType.ZooBoxMessage, BoxLayout, AddRarityLinesAndInfo);

    private static void AddRarityLinesAndInfo(RectTransform body)
    {
        var y = -20f;
        foreach (var name in new[] { "Common", "Rare", "Legendary" })
        {
            var line = Rect(body, name + "Line", new Vector2(600f, 46f), new Vector2(0f, y));
            // These names must match the label bindings of the view, which hides a rarity by
            // switching off the label's parent line.
            Label(Stretch(line, "#" + name + "Label"), string.Empty, SmallStyle);
            y -= 50f;
        }

        Button<UIButtonViewController>(body, "#BtnInfo", "buttonBlue", "?", new Vector2(80f, 80f), new Vector2(300f, 230f), out _, out _, "#InfoBack", "#InfoLabel");
    }
}
