namespace Fernhollow.Pieces.Types;

/// <summary>How rare a creature is; every other kind is <see cref="Default"/>.</summary>
[Flags]
public enum PieceTypeRarity
{
    Default = 0,
    Common = 1,
    Rare = 2,
    Legendary = 4,
}
