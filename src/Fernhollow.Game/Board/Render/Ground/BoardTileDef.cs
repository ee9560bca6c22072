/*
 * Plain mutable data for one kind of tile: its height, its behaviour flags and the sprites for its
 * surface, borders and connectors. It checks nothing and derives nothing, so whoever fills it must
 * keep flags, names and sprites consistent. It is a separate type from the BoardTileDef in the
 * enclosing Render namespace; code there gets that one by the short name, even with a using for
 * Ground.
 */
using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Board.Render.Ground;

/// <summary>What lies on a layout cell and how the field set-up and path finding treat it. The sprite slots are filled by the tile registry for the current field.</summary>
public class BoardTileDef
{
    public int Id { get; set; }

    public int Height { get; set; }

    public bool IsHeightDifference { get; set; }

    public bool IsLock { get; set; }

    public bool IsWater { get; set; }

    public bool IsRelief { get; set; }

    public bool IsBlock { get; set; }

    public bool HasOutline { get; set; }

    public bool IsHasConnectors { get; set; }

    public string? SpriteName { get; set; }

    public string? SpriteNameChess { get; set; }

    public bool Invisible { get; set; }

    /// <summary>
    /// This slot and those below start as null, and setting SpriteName does not fill them.
    /// </summary>
    public Sprite? Sprite { get; set; }

    public Sprite? SpriteChess { get; set; }

    /// <summary>
    /// Each inner corner has two slots, one per word order: TopLeft and LeftTop are different
    /// sprites of the same corner, eight in all.
    /// </summary>
    public Sprite? SpriteBorderCornerInTopLeft { get; set; }

    public Sprite? SpriteBorderCornerInTopRight { get; set; }

    public Sprite? SpriteBorderCornerInBottomLeft { get; set; }

    public Sprite? SpriteBorderCornerInBottomRight { get; set; }

    public Sprite? SpriteBorderCornerInLeftTop { get; set; }

    public Sprite? SpriteBorderCornerInRightTop { get; set; }

    public Sprite? SpriteBorderCornerInLeftBottom { get; set; }

    public Sprite? SpriteBorderCornerInRightBottom { get; set; }

    /// <summary>
    /// The outer corners repeat the same eight-slot scheme.
    /// </summary>
    public Sprite? SpriteBorderCornerOutTopLeft { get; set; }

    public Sprite? SpriteBorderCornerOutTopRight { get; set; }

    public Sprite? SpriteBorderCornerOutBottomLeft { get; set; }

    public Sprite? SpriteBorderCornerOutBottomRight { get; set; }

    public Sprite? SpriteBorderCornerOutLeftTop { get; set; }

    public Sprite? SpriteBorderCornerOutRightTop { get; set; }

    public Sprite? SpriteBorderCornerOutLeftBottom { get; set; }

    public Sprite? SpriteBorderCornerOutRightBottom { get; set; }

    public Sprite? SpriteBorderTop { get; set; }

    public Sprite? SpriteBorderRight { get; set; }

    public Sprite? SpriteBorderBottom { get; set; }

    public Sprite? SpriteBorderLeft { get; set; }

    public Sprite? SpriteConnectorTop { get; set; }

    public Sprite? SpriteConnectorRight { get; set; }

    public Sprite? SpriteConnectorBottom { get; set; }

    public Sprite? SpriteConnectorLeft { get; set; }
}
