using Fernhollow.Board;
using Fernhollow.Board.Pathfinding;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Builders;

/// <summary>
/// The common part of every ordinary piece: its layer, its observer list, its reachability, the position cache as
/// the first observer, and its merge rule. Kind builders add to it; the order of their calls is the order in which
/// the piece's observers hear the board.
/// </summary>
public class GenericPieceBuilder : IPieceBuilder
{
    public virtual Piece Build(int pieceType, BoardController context)
    {
        var piece = new Piece(pieceType, context);
        piece.RegisterComponent(new LayerPieceComponent { Index = BoardLayer.Piece.LayerOn(context) });
        piece.RegisterComponent(new PieceBoardObserversComponent());
        piece.RegisterComponent(new PathfindLockListenerComponent());
        AddObserver(piece, new CachedPiecePositionComponent());
        AddMatchableComponent(piece);
        return piece;
    }

    /// <summary>The merge rule; kinds put another one, or none (a piece without one never merges).</summary>
    public virtual void AddMatchableComponent(Piece piece) => piece.RegisterComponent(new MatchablePieceComponent());

    /// <summary>The piece's view definition, made and added as its next observer the first time.</summary>
    public ViewDefinitionComponent CreateViewComponent(Piece piece)
    {
        if (piece.ViewDefinition is { } existing)
        {
            return existing;
        }

        var definition = new ViewDefinitionComponent();
        AddObserver(piece, definition);
        return definition;
    }

    /// <summary>Registers the observer on the piece first (so it knows its piece before it hears anything), then appends it to the list.</summary>
    public void AddObserver(Piece piece, IPieceBoardObserver observer)
    {
        var observers = piece.BoardObservers;
        if (observer is IECSComponent component)
        {
            piece.RegisterComponent(component);
        }

        observers?.RegisterObserver(observer);
    }

    /// <summary>Asks for a view of the kind to be made when the piece is placed; a kind listed twice is made twice over.</summary>
    public void AddView(Piece piece, ViewType id)
    {
        var definition = CreateViewComponent(piece);
        definition.ViewIds ??= new List<ViewType>();
        definition.ViewIds.Add(id);
    }

    /// <summary>
    /// The tap reaction: its definition and condition are in place before it reaches the piece. Without a definition
    /// the reaction never reacts.
    /// </summary>
    protected static TouchReactionComponent AddTouchReaction(Piece piece, TouchReactionDefinitionComponent? definition, TouchReactionConditionComponent condition)
    {
        var reaction = new TouchReactionComponent();
        if (definition != null)
        {
            reaction.RegisterComponent(definition);
        }

        reaction.RegisterComponent(condition);
        piece.RegisterComponent(reaction);
        return reaction;
    }

    /// <summary>A tap reaction whose definition is a menu of the definitions in order, making the one at the main index when no view picks one.</summary>
    protected static TouchReactionDefinitionMenu AddTouchReaction(
        Piece piece,
        int mainReactionIndex,
        TouchReactionConditionComponent condition,
        Action<bool>? onMake,
        params TouchReactionDefinitionComponent[] definitions)
    {
        var menu = new TouchReactionDefinitionMenu { MainReactionIndex = mainReactionIndex, OnMake = onMake };
        foreach (var definition in definitions)
        {
            menu.RegisterDefinition(definition);
        }

        AddTouchReaction(piece, menu, condition);
        return menu;
    }

    /// <summary>The tap menu of a worked piece: its bubble when nothing shows, else the rewards; taps while it works go to the timer.</summary>
    protected static TouchReactionComponent AddWorkplaceMenu(Piece piece)
    {
        var menu = new TouchReactionDefinitionMenu { MainReactionIndex = 0 }
            .RegisterDefinition(new TouchReactionDefinitionOpenBubble { ViewId = ViewType.ObstacleBubble })
            .RegisterDefinition(new TouchReactionDefinitionSpawnRewards());
        return AddTouchReaction(piece, menu, new TouchReactionConditionWorkplace());
    }

    /// <summary>The piece definition of the kind, or none.</summary>
    protected static PieceDef? GetPieceDef(BoardController? board, int pieceType) => PiecesDataManager.Of(board?.GameData)?.GetPieceDef(pieceType);

    /// <summary>
    /// Stores the definition's resource on the piece, granted by a tap; false, with nothing added, when the kind has
    /// no definition.
    /// </summary>
    protected static bool AddCollectableResource(Piece piece)
    {
        if (GetPieceDef(piece.Context, piece.PieceType) is not { } def)
        {
            return false;
        }

        piece.RegisterComponent(new ResourceStorageComponent { Resources = def.SpawnResources });
        AddTouchReaction(piece, new TouchReactionDefinitionCollectResource(), new TouchReactionConditionComponent());
        return true;
    }
}
