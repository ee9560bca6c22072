namespace Fernhollow.Board.Fog;

/// <summary>A field layout migration; what it moves comes with fog.</summary>
public sealed class MoveBMFromFog7ToFog9 : IFieldRuntimeMigration
{
}
