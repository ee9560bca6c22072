using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>A link in a text: its id as written and the area it covers on one line (layout space, y up). The engine only reports links.</summary>
public readonly record struct TextLink(string Id, Rect Area);
