using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>One fix-up of fog records for players whose saved pieces no longer match the current fog file.</summary>
public interface IFieldRuntimeMigration
{
    /// <summary>True when it changed a record.</summary>
    bool Apply(List<FogDef> fogDefs, UserProfile profile);
}
