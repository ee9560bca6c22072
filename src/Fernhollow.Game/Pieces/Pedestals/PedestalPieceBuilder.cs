using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Data;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>
/// The pedestal on which a monument is raised, with a state of T: fed one point per level, it is complete at its
/// maximum level, when it waits for a worker to build the monument.
/// </summary>
public class PedestalPieceBuilder<T> : MulticellularPieceBuilder
    where T : PieceStateComponent, new()
{
    public const string HelpMonumentInfoTemplate = MonumentWindowTemplates.HelpMonumentInfoTemplate;

    /// <summary>One point for each level: the maximum level, 4, takes four points.</summary>
    public static readonly int[] Levels = { 1, 1, 1, 1, 1 };

    /// <summary>The state every pedestal's state component starts in.</summary>
    public BuildingState StartState { get; set; }

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new OverrideWorkerDraggableComponent { IsValidPredicate = static p => p.Upgradeable is not { } grows || grows.IsReachedMaxLevel() });
        piece.RegisterComponent(new DraggablePieceComponent());
        AddObserver(piece, new T { StartState = StartState });
        AddTouchReaction(
            piece,
            0,
            new TouchReactionConditionComponent(),
            null,
            new TouchReactionDefinitionHighlightPieceForMonument { PieceId = pieceType },
            new TouchReactionDefinitionOpenWindowWithModel
            {
                OnShow = (_, tapped) => MonumentHelpWindow.Show(tapped.Context?.GameData, pieceType),
                IsValidPredicate = static p => p.Upgradeable is { } grows && grows.Level < grows.GetMaxLevel(),
            },
            new TouchReactionDefinitionBuilding());
        AddObserver(piece, new AreaRecalculateObserver());
        var upgradeable = new UpgradeablePieceComponent().SetCustomLevelsDef(Levels);
        upgradeable.OnUpgradeActionInternal = () =>
        {
            if (upgradeable.IsReachedMaxLevel() && piece.PieceState is { } state)
            {
                state.State = BuildingState.Warning;
            }
        };
        AddObserver(piece, upgradeable);
        return piece;
    }
}
