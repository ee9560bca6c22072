namespace Fernhollow.Engine.Text;

/// <summary>What a piece of parsed rich text is.</summary>
public enum RichTextSpanKind
{
    /// <summary>Characters in one style.</summary>
    Text,

    /// <summary>An inline icon by name.</summary>
    Sprite,

    /// <summary>Horizontal room of a given width.</summary>
    Space,
}
