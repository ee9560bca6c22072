using System.Numerics;

namespace Fernhollow.Board;

/// <summary>Bit operations on 32-bit patterns; bit positions are taken modulo 32.</summary>
public static class BitsHelper
{
    public static bool IsBitSet(int b, int pos) => (b & (1 << pos)) != 0;

    public static int SetBit(int value, int pos) => value | (1 << pos);

    public static int ResetBit(int value, int pos) => value & ~(1 << pos);

    public static int ToggleBit(int value, int pos, bool enabled) => enabled ? SetBit(value, pos) : ResetBit(value, pos);

    /// <summary>The number of 1 bits; a negative value counts its sign bit.</summary>
    public static int CountOfSetBits(int i) => BitOperations.PopCount(unchecked((uint)i));
}
