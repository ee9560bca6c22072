/*
 * Binds the shared cached field save to the "main2" field, under its own component guid.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fields;

public sealed class Main2FieldSaveComponent : CachedFieldSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => GameFieldNames.MAIN2_FIELD_NAME;
}
