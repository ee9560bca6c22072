namespace Fernhollow.Tools.Catalogue;

/// <summary>A named piece type id that the game refers to in code.</summary>
public sealed record FamilyConstant(string Name, int Id);
