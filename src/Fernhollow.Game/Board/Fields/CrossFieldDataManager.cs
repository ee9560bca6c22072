/*
 * Links the cross-field piece buffer to the profile: Reload fills the buffer from the profile's
 * save, and HandOver puts the buffer's current state back into it.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fields;

/// <summary>The profile's pieces between fields, held in its buffer and read from the profile's cross-field save.</summary>
public class CrossFieldDataManager : DataManagerEntity, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private CrossFieldPieceBuffer? crossFieldPieceBuffer;

    public override int Guid => ComponentGuid;

    /// <summary>
    /// Looked up on first use and then held; a null result is not held, so the next access looks
    /// again.
    /// </summary>
    public CrossFieldPieceBuffer? CrossFieldPieceBuffer => crossFieldPieceBuffer ??= GetComponent<CrossFieldPieceBuffer>(Board.Fields.CrossFieldPieceBuffer.ComponentGuid);

    /// <summary>
    /// A missing profile or save loads null, which empties the buffer.
    /// </summary>
    public override void Reload() => CrossFieldPieceBuffer?.Load(context?.UserProfile?.CrossFieldSave?.BufferSave);

    public void HandOver(ProfileSaves saves)
    {
        if (CrossFieldPieceBuffer is { } buffer)
        {
            saves.HandOver<CrossFieldSaveComponent, CrossFieldPieceBuffer>(buffer, static (save, live) => save.BufferSave = live.Save());
        }
    }
}
