/*
 * Lays out a static page of piece art, one row per chain, on a canvas sized in reference pixels.
 * Build sets up the camera and canvas, then walks the chains, turning each into piece ids and back
 * into names to fetch sprites and texts. The small Add helpers all place their objects through
 * AddAt, which lets the rest of the code measure downwards from the top left. Missing chain
 * definitions or texts do not stop the page: a row then shows just its first piece, and a label
 * shows its key.
 */
using System.Numerics;

using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data.Art;
using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;

namespace Fernhollow.App;

/// <summary>
/// The main island's chains level by level with their English names, and each chain's monument at the end of its
/// row, for checking the art (<c>--scene gallery</c>).
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// The layout measures are in reference pixels. Pieces start at x 166, so ten cells of 110 end
    /// at 1266, just inside the row panel's right edge at 1270; a longer chain would run past it.
    /// </summary>
    private const float Left = 16f;
    private const float NameColumn = 150f;
    private const float Top = 52f;
    private const float CellWidth = 110f;
    private const float RowHeight = 110f;
    private const float Picture = 80f;

    private static readonly Color Ink = Color.FromBytes(34, 48, 62);

    /// <summary>
    /// The piece types are initialised before the first name is parsed, and the row count is needed
    /// before the scaler can be set.
    /// </summary>
    public static void Build(string? argument)
    {
        new SceneObject("Camera").AddComponent(new Camera { BackgroundColor = Color.FromBytes(170, 222, 214), MatchScreenPixels = true });
        var stage = new SceneObject("[Gallery]", new RectTransform());
        stage.AddComponent<Canvas>();
        var scaler = stage.AddComponent<CanvasScaler>();
        // Every chain's row fits on one screen: more rows than 720 pixels hold shrink the page to the screen's height.
        var height = Top + IslandChainArt.Chains.Count * RowHeight + 8f;
        scaler.ReferenceResolution = new Vector2(1280f, MathF.Max(720f, height));
        // Six rows need exactly 52 + 660 + 8 = 720 pixels and keep the even match. A seventh makes
        // it 830, and the scale then follows the height alone so that the last row stays on
        // screen.
        scaler.MatchWidthOrHeight = height > 720f ? 1f : 0.5f;

        PieceType.Init();
        var texts = EnglishTexts();
        var chains = MatchDefinitionBuilder.Build() is { } map ? new MatchDefinitionComponent(map) : null;
        AddLabel(stage, new Vector2(Left, 10), new Vector2(1240, 34), 26f, "The island's chains", HorizontalAlignment.Left);
        var row = 0;
        foreach (var chain in IslandChainArt.Chains)
        {
            var first = PieceType.Parse(chain + "1");
            // Without definitions, or without a chain for this piece, the row falls back to the
            // first level alone.
            var levels = chains?.GetChain(first, true) ?? [first];
            var y = Top + row * RowHeight;
            AddPanel(stage, new Vector2(Left - 6, y - 2), new Vector2(1280 - 2 * (Left - 6), RowHeight - 6), row % 2 == 0);
            AddLabel(stage, new Vector2(Left, y + RowHeight * 0.5f - 26), new Vector2(NameColumn - 10, 26), 22f, Text(texts, "window.codex.branch." + chain), HorizontalAlignment.Left);
            AddLabel(stage, new Vector2(Left, y + RowHeight * 0.5f + 2), new Vector2(NameColumn - 10, 20), 14f, $"chain {chain}, {levels.Count} levels", HorizontalAlignment.Left);
            var column = 0;
            // A chain's mine closes its row; a season's chain has none.
            var mine = PieceType.Parse(chain + "M") != PieceType.None ? new[] { chain + "M" } : [];
            // Ids that have no name are dropped here, so the row can show fewer pictures than the
            // level count in its label.
            foreach (var name in levels.Select(PieceType.Parse).OfType<string>().Concat(mine))
            {
                AddPiece(stage, name, Text(texts, "piece.name." + name), new Vector2(Left + NameColumn + column * CellWidth, y));
                column++;
            }

            row++;
        }
    }

    /// <summary>
    /// Returns null when the switch to the default language fails; callers then have to show keys.
    /// The supported languages are set before the switch.
    /// </summary>
    public static ILocalizationManager? EnglishTexts()
    {
        var manager = new BrambletonLocalizationManager();
        manager.SetSupportedLanguages([LocalizationService.DEFAULT_LANGUAGE]);
        return manager.SwitchLocalization(LocalizationService.DEFAULT_LANGUAGE) ? manager : null;
    }

    /// <summary>
    /// The key doubles as the default, so an untranslated name shows up on the page as its key.
    /// </summary>
    private static string Text(ILocalizationManager? texts, string key) => texts?.GetTextByUid(key, key) ?? key;

    /// <summary>
    /// Scales the sprite so that its longer side is 80: one of 160 by 120 becomes 80 by 60 and
    /// starts 15 pixels into the 110-wide cell. Smaller sprites are enlarged the same way. Pictures
    /// line up at the top, and the title has a fixed place below them.
    /// </summary>
    private static void AddPiece(SceneObject stage, string name, string title, Vector2 topLeft)
    {
        var sprite = SpriteResolver.Get(name);
        var size = sprite.Rect.Size;
        var scale = Picture / MathF.Max(size.X, size.Y);
        var image = AddAt(stage, name, new Vector2(topLeft.X + (CellWidth - size.X * scale) * 0.5f, topLeft.Y + 4), size * scale).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        AddLabel(stage, topLeft + new Vector2(0, Picture + 6), new Vector2(CellWidth, 18), 13f, title, HorizontalAlignment.Center);
    }

    /// <summary>
    /// Even rows get the stronger white and odd rows the fainter one, so neighbouring rows stand
    /// apart.
    /// </summary>
    private static void AddPanel(SceneObject stage, Vector2 topLeft, Vector2 size, bool light)
    {
        var image = AddAt(stage, "Row", topLeft, size).AddComponent<Image>();
        image.Color = light ? Color.FromBytes(255, 255, 255, 120) : Color.FromBytes(255, 255, 255, 60);
    }

    private static void AddLabel(SceneObject stage, Vector2 topLeft, Vector2 size, float fontSize, string text, HorizontalAlignment alignment)
    {
        var label = AddAt(stage, "Label", topLeft, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Ink;
        label.Alignment = alignment;
        label.Text = text;
    }

    // A child of the stage placed by its top-left corner, in reference pixels from the stage's top left.
    private static SceneObject AddAt(SceneObject stage, string name, Vector2 topLeft, Vector2 size)
    {
        var rect = new RectTransform();
        var child = new SceneObject(name, rect, stage);
        // Anchors and pivot are all the top-left corner, and y is negated because it grows upwards
        // here: a label at (16, 10) is set to (16, -10).
        rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size);
        return child;
    }
}
