namespace Fernhollow.Data;

/// <summary>A configuration manager: it can read its file (or its save) again.</summary>
public interface IDataManager
{
    void Reload();

    /// <summary>
    /// Takes the managers it uses from the game-data entity: as it is registered, before it loads, and again whenever
    /// the entity's managers change, so a manager registered later is handed over too.
    /// </summary>
    void Compose(GameDataManager data);
}
