/*
 * Turns semicolon-separated text into CatalogueRow objects, with flags written by name and
 * converted to bits. Load hands the whole embedded text to Parse, which calls ParseFlags for each
 * flag column with a bit-to-name lookup taken from FlagNames. A wrong field count or an unknown
 * flag name throws a FormatException that gives the line number.
 */
using System.Globalization;

namespace Fernhollow.Tools.Catalogue;

/// <summary>The hand-written rows kept beside the rules (pieceTypes.supplement.txt), read with their flag names.</summary>
public static class SupplementRows
{
    public const string ResourceName = "pieceTypes.supplement.txt";

    public static IReadOnlyList<CatalogueRow> Load()
    {
        using var stream = typeof(SupplementRows).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"{ResourceName} is not embedded");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    public static IReadOnlyList<CatalogueRow> Parse(string text)
    {
        var rows = new List<CatalogueRow>();
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Skipped lines are counted too, so the number in an error matches the text.
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var fields = line.Split(';');
            if (fields.Length != 6)
            {
                throw new FormatException($"{ResourceName}:{lineNumber}: expected six fields: {line}");
            }

            // The constructor takes the filter before the branch, but the text has the branch at
            // index 2 and the filter at index 3, hence the crossed indexes. The guard on 32 is
            // needed because ParseFlags probes bits 0 to 63 and Filter has 32 names.
            rows.Add(new CatalogueRow(
                int.Parse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
                fields[1].Split(','),
                ParseFlags(fields[3], lineNumber, bit => bit < 32 ? FlagNames.Filter[bit] : null),
                ParseFlags(fields[2], lineNumber, FlagNames.BranchName),
                (int)ParseFlags(fields[4], lineNumber, bit => FlagNames.Rarity.GetValueOrDefault(bit)),
                (int)ParseFlags(fields[5], lineNumber, bit => FlagNames.GameField.GetValueOrDefault(bit))));
        }

        return rows;
    }

    private static ulong ParseFlags(string text, int lineNumber, Func<int, string?> nameOfBit)
    {
        // "0" means no bit at all, which differs from the name of bit 0: the rarity "Common" gives
        // 1.
        if (text == "0")
        {
            return 0;
        }

        ulong value = 0;
        foreach (var name in text.Split('|'))
        {
            // The default is -1 because 0 is a real bit. Names are compared untrimmed, and
            // "Simple|Chest" finds bits 0 and 3, so the value is 9.
            var bit = Enumerable.Range(0, 64).FirstOrDefault(b => nameOfBit(b) == name, -1);
            if (bit < 0)
            {
                throw new FormatException($"{ResourceName}:{lineNumber}: unknown flag '{name}'");
            }

            value |= 1UL << bit;
        }

        return value;
    }
}
