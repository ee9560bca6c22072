using System.Numerics;
using Fernhollow.Data.Art;
using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Generated.Icons;

namespace Fernhollow.App;

/// <summary>
/// Our drawn sprites in a grid, for checking by eye (<c>--scene art-viewer [WHAT]</c>): WHAT is "interface", a kind
/// ("chests", "obstacles", "characters", "creatures", "currencies", "mines", "monuments", "specials", "houses", "landmarks"),
/// "visitors" (the airships' and the clone balloon's art),
/// a family or chain letter ("A", "CH_A", "NPC_B"), nothing for a sample of everything, or "icons:LETTER[:PAGE]" for
/// the records of an icon table: the picture a view gets, the uid, and the icon inline in a short text.
/// </summary>
public static class ArtViewerScene
{
    private const int Cell = 112;
    private const int Columns = 11;
    private const int Rows = 6;
    private const string IconsPrefix = "icons:";
    private const string Visitors = "visitors";

    /// <summary>How many sprites one page shows.</summary>
    public const int PageSize = Columns * Rows;

    public static void Build(string? argument)
    {
        new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = Color.FromBytes(120, 196, 210), MatchScreenPixels = true });
        var stage = new SceneObject("[ArtViewer]", new RectTransform());
        stage.AddComponent<Canvas>();
        var scaler = stage.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        if (argument != null && argument.StartsWith(IconsPrefix, StringComparison.OrdinalIgnoreCase))
        {
            BuildIconTable(stage, argument[IconsPrefix.Length..]);
            return;
        }

        var names = Select(argument).Take(PageSize).ToList();
        AddLabel(stage, new Vector2(20, 8), new Vector2(1000, 34), 26f,
            names.Count == 0 ? $"Nothing is drawn for '{argument}'." : $"{(string.IsNullOrEmpty(argument) ? "A sample" : argument)}: {names.Count} sprites");
        for (var i = 0; i < names.Count; i++)
        {
            var position = new Vector2(20 + i % Columns * Cell, 48 + i / Columns * (Cell + 4f));
            AddSprite(stage, names[i], position);
        }
    }

    public static IEnumerable<string> Select(string? what)
    {
        if (string.Equals(what, Visitors, StringComparison.OrdinalIgnoreCase))
        {
            return Fernhollow.AirShips.AirShipTemplates.SpriteNames.Concat(Fernhollow.CloneBalloons.CloneBalloonTemplates.SpriteNames);
        }

        if (string.Equals(what, "interface", StringComparison.OrdinalIgnoreCase))
        {
            return DrawnSprites.InterfaceNames.Append("placeholder");
        }

        var styles = DrawnSprites.PieceNames.Select(n => DrawnSprites.StyleOf(n)!.Value).ToList();
        if (string.IsNullOrEmpty(what))
        {
            // One or two of every family kind, then the interface.
            return styles.GroupBy(s => s.Kind).SelectMany(g => g.GroupBy(s => s.Family).Take(3).SelectMany(f => f.Take(2)).Take(5))
                .Select(s => s.Name).Concat(DrawnSprites.InterfaceNames.Take(10));
        }

        if (Enum.GetNames<PieceArtKind>().FirstOrDefault(k => what.Equals(k + "s", StringComparison.OrdinalIgnoreCase) || what.Equals(k, StringComparison.OrdinalIgnoreCase) ||
            what.Equals("houses", StringComparison.OrdinalIgnoreCase) && k == nameof(PieceArtKind.Habitat) ||
            what.Equals("currencies", StringComparison.OrdinalIgnoreCase) && k == nameof(PieceArtKind.Currency)) is { } kind)
        {
            // The zoo's creatures and its drawn showpieces come first; the landmarks after them keep the generic picture.
            var first = kind == nameof(PieceArtKind.Creature) ? ZooChains() : new HashSet<string>();
            var drawn = kind == nameof(PieceArtKind.Landmark) ? LandmarkArt.Drawn.ToHashSet(StringComparer.Ordinal) : new HashSet<string>();
            return styles.Where(s => s.Kind.ToString() == kind).OrderBy(s => first.Contains(s.Family) || drawn.Contains(s.Name) ? 0 : 1).Select(s => s.Name);
        }

        return styles.Where(s => s.Family == what || s.Family == what + "M" && s.Kind == PieceArtKind.Monument).Select(s => s.Name);
    }

    /// <summary>The creature chains that have a habitat on the zoo, which the creature page shows first.</summary>
    private static HashSet<string> ZooChains()
    {
        var chains = new HashSet<string>(StringComparer.Ordinal);
        var text = Engine.Assets.Resources.LoadText("configs/zoo_habitats.data");
        if (text == null)
        {
            return chains;
        }

        foreach (var habitat in Newtonsoft.Json.Linq.JObject.Parse(text)["Habitats"] ?? new Newtonsoft.Json.Linq.JArray())
        {
            if ((string?)habitat["Creature"] is { Length: > 0 } creature)
            {
                chains.Add(creature.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9'));
            }
        }

        return chains;
    }

    /// <summary>The uids of an icon table in row order (the registry's order), or none for a letter no table has.</summary>
    public static IEnumerable<string> IconTable(string letter) =>
        letter.Length == 1 && char.IsAsciiLetter(letter[0])
            ? IconsConfig.Data.Keys.Where(uid => char.ToUpperInvariant(uid[0]) == char.ToUpperInvariant(letter[0]))
            : [];

    private static void BuildIconTable(SceneObject stage, string letter)
    {
        // The icons and their text glyphs as the game's start-up sets them up.
        if (IconService.Current == null)
        {
            new ContentAndIconManagersInitComponent().Execute();
            new GenerateTextIconsInitComponent().Execute();
        }

        // "E:3" is the third page of table E.
        var page = letter.Length > 2 && letter[1] == ':' && int.TryParse(letter[2..], out var number) && number > 0 ? number : 1;
        letter = letter.Length > 0 ? letter[..1] : letter;
        var uids = IconTable(letter).ToList();
        var shown = uids.Skip((page - 1) * Columns * Rows).Take(Columns * Rows).ToList();
        var pages = (uids.Count + Columns * Rows - 1) / (Columns * Rows);
        AddLabel(stage, new Vector2(20, 8), new Vector2(1200, 34), 26f, uids.Count == 0 ? $"No icon table '{letter}'."
            : $"Icon table {char.ToUpperInvariant(letter[0])}: {uids.Count} records{(pages > 1 ? $", page {page} of {pages} (icons:{letter}:N)" : "")}");
        for (var i = 0; i < shown.Count; i++)
        {
            var topLeft = new Vector2(20 + i % Columns * Cell, 48 + i / Columns * (Cell + 4f));
            AddPicture(stage, shown[i], topLeft, new Vector2(Cell, 54));
            AddLabel(stage, topLeft + new Vector2(0, 56), new Vector2(Cell, 16), 11f, shown[i], HorizontalAlignment.Center);
            AddLabel(stage, topLeft + new Vector2(0, 74), new Vector2(Cell, 30), 22f, $"a<sprite name={shown[i]}>b", HorizontalAlignment.Center);
        }
    }

    private static void AddPicture(SceneObject stage, string name, Vector2 topLeft, Vector2 box)
    {
        var sprite = VisitorSprite(name) ?? SpriteResolver.Get(name);
        var rect = new RectTransform();
        _ = new SceneObject(name, rect, stage);
        var size = sprite.Rect.Size;
        var scale = MathF.Min(1f, MathF.Min(box.X / size.X, box.Y / size.Y));
        rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(topLeft.X + (box.X - size.X * scale) * 0.5f, -topLeft.Y), size * scale);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
    }

    // The board visitors' art lives in their own atlases: the airships and the clone balloon.
    private static Fernhollow.Engine.Rendering.Sprites.Sprite? VisitorSprite(string name) =>
        Fernhollow.AirShips.AirShipTemplates.SpriteNames.Contains(name) ? Fernhollow.AirShips.AirShipTemplates.Sprite(name)
        : Fernhollow.CloneBalloons.CloneBalloonTemplates.SpriteNames.Contains(name) ? Fernhollow.CloneBalloons.CloneBalloonTemplates.Sprite(name)
        : null;

    private static void AddSprite(SceneObject stage, string name, Vector2 topLeft)
    {
        AddPicture(stage, name, topLeft, new Vector2(Cell, Cell - 22f));
        AddLabel(stage, topLeft + new Vector2(0, Cell - 22f), new Vector2(Cell, 20), 14f, name, HorizontalAlignment.Center);
    }

    private static void AddLabel(SceneObject stage, Vector2 topLeft, Vector2 size, float fontSize, string text, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var rect = new RectTransform();
        _ = new SceneObject("Label", rect, stage);
        rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Color.FromBytes(30, 40, 60);
        label.Alignment = alignment;
        label.Text = text;
    }
}
