using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>One drawn glyph or icon: where (layout space, y up), what part of which texture, colour and material.</summary>
public readonly record struct TextQuad(Texture Texture, Rect Local, Rect Uv, Color Color, Material? Material, int Character);
