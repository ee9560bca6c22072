/*
 * Holds the characters' colours and piece ids in one table, built once when the class is
 * initialised and only read afterwards. Lookup by character id goes through the dictionary, while
 * lookup by piece id scans the rows in order, so row order matters wherever a piece id repeats.
 */
namespace Fernhollow.Data.Tables;

/// <summary>The fixed table of characters as windows show them, by character id in table order.</summary>
public static class UiCharacterData
{
    /// <summary>
    /// The value, not the constant's name, is the id: it ends up in the name key
    /// "conversation.character.SleepingBeauty" and in the default view name
    /// "UICharacterSleepingBeautyView".
    /// </summary>
    public const string CharSleepingBeauty = "SleepingBeauty";

    public const string CharPussInBoots = "PussInBoots";

    public const string PaulBunyan = "PaulBunyan";

    public const string Mermaid = "Mermaid";

    public const string PeterPan = "PeterPan";

    public const string CharRedHood = "RedHood";

    public const string CharRapunzel = "Rapunzel";

    public const string Pinocchio = "Pinocchio";

    public const string Sinbad = "Sinbad";

    public const string Thumbelina = "Thumbelina";

    public const string SnowWhite = "SnowWhite";

    public const string Cinderella = "Cinderella";

    public const string Merlin = "Merlin";

    public const string Mulan = "Mulan";

    public const string WhiteRabbit = "WhiteRabbit";

    public const string JohnHenry = "JohnHenry";

    public const string GoldenBoy = "GoldenBoy";

    public const string BabaYaga = "BabaYaga";

    public const string SnowQueen = "SnowQueen";

    public const string FrogPrince = "FrogPrince";

    public const string Alice = "Alice";

    public const string Chuck = "Chuck";

    public const string Buck = "Buck";

    public const string CharLeprechaun = "Leprechaun";

    public const string Heidi = "Heidi";

    public const string Dracula = "Dracula";

    public const string Claus = "Claus";

    public const string Cupid = "Cupid";

    /// <summary>
    /// Build relies only on constants, so it does not depend on the order in which static fields
    /// are initialised.
    /// </summary>
    private static readonly OrderedDictionary<string, UICharacterDef> defs = Build();

    /// <summary>
    /// Ids match by exact case, so "alice" does not find "Alice". An unknown id gives null, a null
    /// id throws.
    /// </summary>
    public static UICharacterDef? GetDefByCharId(string charId) => defs.GetValueOrDefault(charId);

    /// <summary>Every character of the table, in table order.</summary>
    public static IEnumerable<UICharacterDef> All => defs.Values;

    /// <summary>The first record of the table with that piece, or nothing.</summary>
    public static UICharacterDef? GetDefByPieceId(int pieceId)
    {
        // Several rows share −1, so asking for −1 returns Chuck, the first of them, rather than
        // null.
        foreach (var (_, def) in defs)
        {
            if (def.PieceId == pieceId)
            {
                return def;
            }
        }

        return null;
    }

    /// <summary>
    /// Row order here is the order that All hands out and that the piece lookup follows.
    /// </summary>
    private static OrderedDictionary<string, UICharacterDef> Build()
    {
        var table = new OrderedDictionary<string, UICharacterDef>(StringComparer.Ordinal);
        Add(CharSleepingBeauty, "#e046f8", 3000100);
        Add(CharPussInBoots, "#52cbd1", 3000200);
        Add(PaulBunyan, "#FA2F00", 3000300);
        Add(Mermaid, "#7AFFF6", 3000400);
        Add(PeterPan, "#FFFB00", 3000500);
        Add(CharRedHood, "#FF5936", 3000600);
        Add(CharRapunzel, "#FFD12F", 3000700);
        Add(Pinocchio, "#FF0033", 3000800);
        Add(Sinbad, "#00BF73", 3000900);
        Add(Thumbelina, "#F32652", 3001000);
        Add(SnowWhite, "#F32652", 3001100);
        Add(Cinderella, "#00AEB2", 3001200);
        Add(Merlin, "#6B72FF", 3001300);
        Add(Mulan, "#DC340D", 3001400);
        Add(WhiteRabbit, "#445D9A", 3001500);
        Add(JohnHenry, "#545ab8", 3001600);
        Add(GoldenBoy, "#c83422", 3001700);
        Add(BabaYaga, "#d34a20", 3001800);
        Add(SnowQueen, "#036ac6", 3001900);
        Add(FrogPrince, "#519405", 3002000);
        Add(Alice, "#c50a66", 3002100);
        // From here on the characters are no pieces and carry −1; they can be told apart only by
        // id.
        Add(Chuck, "#0042DD", -1);
        Add(Buck, "#0042DD", -1);
        Add(CharLeprechaun, "#27922C", -1);
        Add(Heidi, "#9D8C01", -1);
        Add(Dracula, "#8000AD", -1);
        Add(Claus, "#FA0011", -1);
        Add(Cupid, "#E6008C", -1);
        return table;

        // Derives the name key from the id. A repeated id makes the dictionary throw, which would
        // fail the class's initialisation and with it every use of the table.
        void Add(string id, string color, int pieceId) =>
            table.Add(id, new UICharacterDef { Id = id, Name = "conversation.character." + id, ColorHex = color, PieceId = pieceId });
    }
}
