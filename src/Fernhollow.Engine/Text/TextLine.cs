namespace Fernhollow.Engine.Text;

/// <summary>One laid-out line: its top (y up, 0 at the box top), height, width, the characters it holds and how it ended.</summary>
public readonly record struct TextLine(float Top, float Height, float Ascent, float Width, int FirstCharacter, int CharacterCount, bool BrokeAtSpace);
