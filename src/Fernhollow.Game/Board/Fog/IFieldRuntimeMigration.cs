namespace Fernhollow.Board.Fog;

/// <summary>One change of an old field layout, run while the field loads.</summary>
public interface IFieldRuntimeMigration
{
}
