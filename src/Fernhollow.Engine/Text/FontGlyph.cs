using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>One character of a font at its base size: its region in the atlas, its offset from the pen and line top, its advance.</summary>
public readonly record struct FontGlyph(int Codepoint, Rect AtlasRect, float OffsetX, float OffsetY, float Advance);
