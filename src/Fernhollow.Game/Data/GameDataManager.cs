namespace Fernhollow.Data;

/// <summary>The game data; so far only the question the content lookups ask of it.</summary>
public class GameDataManager
{
    /// <summary>The name an active content override puts in place of the resource name; the name itself when none does.</summary>
    public virtual string GetOverrideForResource(string resUid) => resUid;
}
