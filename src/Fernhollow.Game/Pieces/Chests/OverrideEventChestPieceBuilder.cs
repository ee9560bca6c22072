/*
 * Builds an event chest by extending the simple piece build with a view, a chest component that
 * swaps rewards, and touch actions for opening the chest window or spawning its rewards.
 */
using Fernhollow.Board;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;
using Fernhollow.Tutorial.LandmarksMigration;

namespace Fernhollow.Pieces.Chests;

/// <summary>An event chest whose temporary rewards turn into landmarks after their migration.</summary>
public class OverrideEventChestPieceBuilder : SimplePieceBuilder
{
    /// <summary>
    /// One dictionary shared by the chests built here; a component only drops its reference when
    /// unregistered, so its entries must not be changed through a single chest.
    /// </summary>
    private static readonly Dictionary<int, int> TempToLandmark = LandmarksMigrationStep.MigrationTempToLandmarkMap.ToDictionary(static pair => pair.Key, static pair => pair.Value);

    /// <summary>Chests merge by their own rule.</summary>
    public override void AddMatchableComponent(Piece piece) => piece.RegisterComponent(new MatchableChestComponent());

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        // The condition runs at each roll, so a chest built before the check holds starts swapping
        // later without a rebuild.
        AddObserver(piece, new OverrideRewardChestPieceComponent
        {
            OverrideMap = TempToLandmark,
            Condition = () => context.GameData?.TutorialDataManager?.CheckLandmarksMigration() ?? false,
        });
        AddTouchReaction(piece, 0, new TouchReactionConditionComponent(), null, new TouchReactionDefinitionOpenChestWindow(), new TouchReactionDefinitionSpawnRewards());
        return piece;
    }
}
