namespace Fernhollow.Board.Fog;

/// <summary>A field layout migration; what it moves comes with fog.</summary>
public sealed class MoveMineBFromFog6ToFog8 : IFieldRuntimeMigration
{
}
