namespace Fernhollow.Tools.Catalogue;

/// <summary>Chain codes counted like spreadsheet columns: A = 1 … Z = 26, AA = 27 … AZ = 52, BA = 53 and on.</summary>
public static class ChainCodes
{
    public static string CodeOf(int number)
    {
        if (number < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(number));
        }

        var code = string.Empty;
        while (number > 0)
        {
            var rest = (number - 1) % 26;
            code = (char)('A' + rest) + code;
            number = (number - 1) / 26;
        }

        return code;
    }

    public static int NumberOf(string code)
    {
        var number = 0;
        foreach (var letter in code)
        {
            number = (number * 26) + (letter - 'A' + 1);
        }

        return number;
    }

    /// <summary>The level slot of a chain row: levels 1 and 2 take their number, level n ≥ 3 takes 2n − 2 (its fake 2n − 3).</summary>
    public static int LevelSlot(int level) => level <= 2 ? level : (2 * level) - 2;
}
