/*
 * Turns a piece name, with its table entry if there is one, into the facts the painters choose by.
 * Of strips the "Fake" suffix, SplitLevel takes the level digits out of what is left to get the
 * family, and KindOf picks the kind from the filter flags and the name. KindOf needs the stripped
 * name and the family, so it has to run last. Name keeps the full text, suffix included.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Data.Art;

/// <summary>How one piece name is drawn: its family (one atlas and one colour), level, kind and whether it is under construction.</summary>
public readonly record struct PieceArtStyle(string Name, string Family, int Level, bool IsFake, PieceArtKind Kind, bool IsLarge)
{
    private const string FakeSuffix = "Fake";

    /// <summary>Reads the name's parts and, when the piece is in the table, its kind flags.</summary>
    public static PieceArtStyle Of(string name, PieceTypeDef? def)
    {
        // The length test leaves a piece named just "Fake" whole, since stripping it would give an
        // empty core.
        var isFake = name.EndsWith(FakeSuffix, StringComparison.Ordinal) && name.Length > FakeSuffix.Length;
        var core = isFake ? name[..^FakeSuffix.Length] : name;
        var (family, level) = SplitLevel(core);
        // A name without a table entry is still classified, mainly by its prefix.
        var filter = def?.Filter ?? PieceTypeFilter.Default;
        // Either sign is enough: the suffix or the table's flag.
        isFake |= filter.HasFlag(PieceTypeFilter.Fake);
        var kind = KindOf(core, family, filter);
        return new PieceArtStyle(name, family, level, isFake, kind, filter.HasFlag(PieceTypeFilter.Multicellular));
    }

    /// <summary>The last run of digits is the level ("CH2_A": family "CH_A", level 2); a name without digits is level 0.</summary>
    private static (string Family, int Level) SplitLevel(string core)
    {
        var end = -1;
        for (var i = core.Length - 1; i >= 0; i--)
        {
            if (char.IsAsciiDigit(core[i]))
            {
                end = i;
                break;
            }
        }

        if (end < 0)
        {
            return (core, 0);
        }

        var start = end;
        while (start > 0 && char.IsAsciiDigit(core[start - 1]))
        {
            start--;
        }

        // At most three digits are read, which keeps the parse within range, yet the whole run is
        // cut from the family: "X1234" becomes family "X", level 123.
        var level = int.Parse(core.AsSpan(start, Math.Min(3, end - start + 1)), provider: System.Globalization.CultureInfo.InvariantCulture);
        var family = core[..start] + core[(end + 1)..];
        // A name made only of digits would leave no family, so the core itself is used.
        return (family.Length == 0 ? core : family, level);
    }

    /// <summary>
    /// The first matching test wins, so the order is part of the rule: a piece flagged both Chest
    /// and Mine is a chest. In most tests a flag or a name prefix is enough by itself.
    /// </summary>
    private static PieceArtKind KindOf(string core, string family, PieceTypeFilter filter)
    {
        if (filter.HasFlag(PieceTypeFilter.Chest) || core.StartsWith("CH", StringComparison.Ordinal) || core.StartsWith("SN_CH", StringComparison.Ordinal) || core.StartsWith("SK", StringComparison.Ordinal)
            || core.StartsWith("BOX_", StringComparison.Ordinal))
        {
            return PieceArtKind.Chest;
        }

        if (filter.HasFlag(PieceTypeFilter.Obstacle) || core.StartsWith("OB", StringComparison.Ordinal))
        {
            return PieceArtKind.Obstacle;
        }

        if (filter.HasFlag(PieceTypeFilter.Creatures) || core.StartsWith("CR_", StringComparison.Ordinal))
        {
            return PieceArtKind.Creature;
        }

        if (filter.HasFlag(PieceTypeFilter.Character) || core.StartsWith("NPC_", StringComparison.Ordinal))
        {
            return PieceArtKind.Character;
        }

        if (filter.HasFlag(PieceTypeFilter.Resource) || family is "Soft" or "Hard" or "Mana")
        {
            return PieceArtKind.Currency;
        }

        if (filter.HasFlag(PieceTypeFilter.Booster) || core is "Infinity1" or "Worker1")
        {
            return PieceArtKind.Booster;
        }

        if (filter.HasFlag(PieceTypeFilter.Mine) || filter.HasFlag(PieceTypeFilter.HolidayMine) || core.StartsWith("MN_", StringComparison.Ordinal))
        {
            return PieceArtKind.Mine;
        }

        if (filter.HasFlag(PieceTypeFilter.Habitat) || core.StartsWith("HB_", StringComparison.Ordinal))
        {
            return PieceArtKind.Habitat;
        }

        if (filter.HasFlag(PieceTypeFilter.Landmark) || core.StartsWith("LM_", StringComparison.Ordinal))
        {
            return PieceArtKind.Landmark;
        }

        if (core.StartsWith("E_SP_", StringComparison.Ordinal) || filter.HasFlag(PieceTypeFilter.Spawn))
        {
            return PieceArtKind.Special;
        }

        if (core is "Fog" or "Mist")
        {
            return PieceArtKind.Cloud;
        }

        if (core is "Empty" or "LockedEmpty" or "BlockedEmpty" or "None" or "Generic")
        {
            return PieceArtKind.Tile;
        }

        // A single letter (or a chain prefix) followed by "M" with no level is the chain's monument: "AM", "E1_AM".
        if (family.Length >= 2 && family[^1] == 'M' && char.IsAsciiLetterUpper(family[^2]) && !core.Any(char.IsAsciiDigit))
        {
            return PieceArtKind.Monument;
        }

        // The fallback for names that no test claimed, such as "A3" without special flags.
        return PieceArtKind.Chain;
    }
}
