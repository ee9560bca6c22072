using Fernhollow.Economy;

namespace Fernhollow.Pieces;

/// <summary>What a kind of piece costs, yields and does; every member is optional. Only the members the builders read so far.</summary>
public class PieceDef
{
    private int id = -1;

    /// <summary>The kind: its abbreviation, or its id as decimal text.</summary>
    public string? Uid { get; set; }

    /// <summary>The kind's base duration in seconds.</summary>
    public int Delay { get; set; }

    /// <summary>The kind's id, parsed from <see cref="Uid"/> once it names a kind (−1 when it names none).</summary>
    public virtual int Id
    {
        get
        {
            if (id < 1)
            {
                id = PieceType.Parse(Uid);
            }

            return id;
        }
    }

    public int? UpgradePoints { get; set; }

    /// <summary>The currency and amount a resource piece stands for.</summary>
    public CurrencyPair? SpawnResources { get; set; }

    /// <summary>The pieces a spawning piece releases: abbreviation and count.</summary>
    public List<CurrencyPair>? SpawnPieces { get; set; }
}
