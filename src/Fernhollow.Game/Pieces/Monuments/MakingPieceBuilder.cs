using Fernhollow.Board;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Monuments;

/// <summary>A monument: a 2×2 piece that produces and levels up.</summary>
public class MakingPieceBuilder : MulticellularPieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        piece.RegisterComponent(new DraggablePieceComponent());
        AddObserver(piece, new MakingLifeComponent { IsUseWorker = true });
        AddTouchReaction(
            piece,
            1,
            new TouchReactionConditionWorkplace(),
            null,
            new TouchReactionDefinitionOpenWindowWithModel { OnShow = static (_, tapped) => ShowMonumentWindow(tapped), IsValidPredicate = IsResting },
            new TouchReactionDefinitionOpenBubble { ViewId = ViewType.ObstacleBubble },
            new TouchReactionDefinitionSpawnRewardsMonument());
        var upgradeable = new UpgradeablePieceComponent();
        upgradeable.OnUpgradeActionInternal = () => Analytics.Analytics.SendUpgradingWondersEvent(PieceType.Parse(piece.PieceType), upgradeable.Level + 1);
        AddObserver(piece, upgradeable);
        CreateViewComponent(piece);
        AddView(piece, ViewType.UpgradeableProgress);
        return piece;
    }

    /// <summary>Whether the monument rests between its making steps: only then does its window open on a tap.</summary>
    public static bool IsResting(Piece piece) =>
        piece.GetComponent<WorkplaceLifeComponent>(WorkplaceLifeComponent.ComponentGuid)?.TimerCooldown?.IsStarted == true;

    /// <summary>Opens the monument's window for the piece, through its cached model or loading the window first.</summary>
    public static void ShowMonumentWindow(Piece piece) =>
        NonCachedWindowHelper.Show<UIUpgradeMonumentWindowModel>(UIWindowType.UpgradeMonumentWindow, model => model.MonumentPiece = piece, true);
}
