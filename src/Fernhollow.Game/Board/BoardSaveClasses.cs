/*
 * Enters the board's save component types, the main, second main, zoo and cross fields and the
 * field definition with its parts, in the registry the caller passes. Nothing is kept here, so a
 * second registry knows these types only after its own call to Register.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Board;

/// <summary>The board's save classes: field saves, the field definition and its sub-saves.</summary>
public static class BoardSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<MainFieldSaveComponent>();
        registry.Register<Main2FieldSaveComponent>();
        registry.Register<ZooFieldSaveComponent>();
        registry.Register<FieldDefComponent>();
        registry.Register<FieldPiecesSaveComponent>();
        registry.Register<FieldBuildingsSaveComponent>();
        registry.Register<FieldRewardsSaveComponent>();
        registry.Register<FieldWorkersSaveComponent>();
        registry.Register<FieldLoopsSaveComponent>();
        registry.Register<FieldLivesSaveComponent>();
        registry.Register<FieldMistsSaveComponent>();
        registry.Register<CrossFieldSaveComponent>();
    }
}
