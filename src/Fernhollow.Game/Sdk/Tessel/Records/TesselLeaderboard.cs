/*
 * Holds one leaderboard as eight pieces, with its numbers kept as floats and written in the
 * invariant culture in the same order as they are read.
 */
namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>A leaderboard; its floats are read with SafeConvertFloat (empty gives negative infinity, "NULL" 0).</summary>
public sealed class TesselLeaderboard : TesselObject
{
    public static new readonly string[] delimiter = { "<TesselLeaderboard>" };

    public string? name;
    public string? key;
    public string? desc;
    public float sorter;
    public bool isAscending;
    public float highScore;
    public float friendsPosition;
    public float globalPosition;

    public override string Serialize() => Join(delimiter[0], name, key, desc, FloatToString(sorter), BoolToString(isAscending), FloatToString(highScore), FloatToString(friendsPosition), FloatToString(globalPosition));

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 8);
        name = p[0];
        key = p[1];
        desc = p[2];
        // Pieces has already turned "NULL" into null, which is why it gives 0 here, while an empty
        // piece stays empty and gives negative infinity. Other text that is not a number throws
        // FormatException.
        sorter = SafeConvertFloat(p[3]);
        isAscending = StringToBool(p[4]);
        highScore = SafeConvertFloat(p[5]);
        friendsPosition = SafeConvertFloat(p[6]);
        globalPosition = SafeConvertFloat(p[7]);
    }
}
