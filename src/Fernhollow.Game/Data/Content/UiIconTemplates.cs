using Fernhollow.Data.Icons;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Data.Content;

/// <summary>
/// Interface icons by currency or piece type name, for windows that place content objects by name: a rectangle that
/// fills its parent with the drawn icon ("icon_" + name for a currency, else the piece's picture). Made on first
/// request and kept; an unknown name gives nothing.
/// </summary>
public static class UiIconTemplates
{
    private const string HeroSuffix = "Icon";

    private static readonly Dictionary<string, Template> made = new(StringComparer.Ordinal);

    static UiIconTemplates() => TQServices.Enrol(made.Clear);

    public static Template? Find(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (made.TryGetValue(name, out var template))
        {
            return template;
        }

        if (SpriteOf(name) is not { } sprite)
        {
            return null;
        }

        template = new CodeTemplate(name, parent => Build(name, sprite, parent));
        made.Add(name, template);
        return template;
    }

    private static Sprite? SpriteOf(string name)
    {
        if (Currency.GetCurrencyDef(name) is { } currency)
        {
            return SpriteResolver.Get(currency.Icon);
        }

        // A character's picture for the codex's character row is named after it with "Icon" on the end.
        if (name.EndsWith(HeroSuffix, StringComparison.Ordinal) && PieceType.Parse(name[..^HeroSuffix.Length]) is > 0 and var hero
            && PieceType.GetDefById(hero).Filter.Has(PieceTypeFilter.Character) && PieceType.Parse(hero) is { } heroName)
        {
            return SpriteResolver.TryGetSprite(heroName, out var heroSprite) ? heroSprite : null;
        }

        if (PieceType.Parse(name) <= 0 || PieceType.Parse(PieceType.Parse(name)) is not { } abbreviation)
        {
            return null;
        }

        return SpriteResolver.TryGetSprite(abbreviation, out var sprite) ? sprite : null;
    }

    private static SceneObject Build(string name, Sprite sprite, Transform? parent)
    {
        var rect = new RectTransform();
        var root = new SceneObject(name, rect, parent?.SceneObject);
        rect.Stretch();
        var image = root.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return root;
    }
}
