namespace Fernhollow.Engine.Rendering;

/// <summary>Reads a picture's RGBA pixels into <paramref name="into"/>; false when they could not be read as kept.</summary>
public delegate bool PixelReader(Span<byte> into);
