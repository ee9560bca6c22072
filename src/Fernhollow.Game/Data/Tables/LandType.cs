namespace Fernhollow.Data.Tables;

/// <summary>How an island card looks: only <see cref="Closed"/> shows the locked texts.</summary>
public enum LandType
{
    Event = 0,
    Standard = 1,
    Closed = 2,
}
