/*
 * Registers PiecesTransferSaveComponent with the registry passed in by the caller, and keeps no
 * state.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Pieces.Transfer;

/// <summary>The delivery's save classes.</summary>
public static class TransferSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<PiecesTransferSaveComponent>();
    }
}
