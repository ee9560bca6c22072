using Fernhollow.Engine.Rendering.Sprites;

namespace Fernhollow.Board.Fog;

/// <summary>What the outline builder draws: the field's size, the areas, the four pieces and the line's width in cells.</summary>
public sealed class GridMeshBuilderDef
{
    public int FieldWidth { get; set; }

    public int FieldHeight { get; set; }

    /// <summary>Sorted in place by the builder: areas to draw first.</summary>
    public List<GridMeshArea> Areas { get; set; } = new();

    /// <summary>The straight piece; its texture is the whole mesh's.</summary>
    public Sprite? LineSprite { get; set; }

    public Sprite? Corner2Sprite { get; set; }

    public Sprite? Corner3Sprite { get; set; }

    public Sprite? Corner4Sprite { get; set; }

    public float LineWidth { get; set; }

    /// <summary>Lines fade and corners go at excluded vertices.</summary>
    public bool FadeNearExcluded { get; set; }
}
