using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// A profile saved before the delivery was kept gets its save with no record, which the manager reads as a player who
/// never loaded the ship: an empty hold at the initial capacity.
/// </summary>
public static class PiecesTransferCatchUp
{
    public const string Id = "delivery.hold.1";

    public static CatchUpStep Step { get; } = new(Id, Apply);

    public static void Apply(UserProfile profile)
    {
        var save = profile.GetComponent<PiecesTransferSaveComponent>(PiecesTransferSaveComponent.ComponentGuid);
        if (save == null)
        {
            save = new PiecesTransferSaveComponent();
            profile.RegisterComponent(save);
        }

        if (save.PierData == null)
        {
            Logger.Log($"[{nameof(PiecesTransferCatchUp)}] => Apply: no delivery record saved, the hold starts empty");
        }
    }
}
