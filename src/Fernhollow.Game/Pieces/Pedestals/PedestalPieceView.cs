using Fernhollow.Board.Render;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>
/// The view of a finished monument: its rest between steps and its work as a producing monument's, its star row, and the feeding states
/// the fed pieces and the drags of its chain's pieces play on it. Every state does nothing on a pedestal.
/// </summary>
public class PedestalPieceView : MakingBuildingPieceView
{
    public const string DefaultReadyParticle = "ProductionReadyParticle";
    public const string LegendaryReadyParticle = "LegendaryProductionReadyParticle";

    public int cachedLastPieceInChain { get; private set; } = -1;

    public bool IsFakePiece { get; private set; }

    public override void Init(BoardRenderer context, Piece piece)
    {
        base.Init(context, piece);
        cachedLastPieceInChain = piece.Context?.BoardLogic?.MatchDefinition?.GetPrevious(piece.PieceType + 1, true) ?? -1;
        IsFakePiece = (PieceType.GetDefById(piece.PieceType).Filter & PieceTypeFilter.Fake) != 0;
        if (!IsFakePiece && !IsOutOfBoardLogic())
        {
            piece.ViewDefinition?.AddView(UpgradeableProgressView.ViewId)?.Change(true);
        }
    }

    /// <summary>While a feedable piece is dragged: the next star shows what it would add.</summary>
    public void ToStateWaitingForUpgrade(int nextPoints, bool isPast, bool isLevelUpPast)
    {
        if (IsFakePiece)
        {
            return;
        }

        ToggleHighlight(true);
        ProgressView?.ToStateWaitingForUpgrade(nextPoints, false, false);
    }

    public void ToStateStartUpgrade(int nextPoints, bool isPast, bool isLevelUpPast)
    {
        if (IsFakePiece)
        {
            return;
        }

        ProgressView?.ToStateWaitingForUpgrade(nextPoints, isPast, isLevelUpPast);
        if (isLevelUpPast && Piece != null)
        {
            ShowNextLevel(Piece);
        }
    }

    public void ToStateUpgrading(int nextPoints, bool isLevelUp, string particleResourceName, float delay, float duration)
    {
        if (!IsFakePiece)
        {
            ProgressView?.ToStateUpgrading(nextPoints, isLevelUp, delay, duration);
        }
    }

    public void ToStateFinishUpgrade()
    {
    }

    public void ToStateIdle()
    {
        if (IsFakePiece)
        {
            return;
        }

        ProgressView?.ToStateIdle();
        ToggleHighlight(false);
    }

    public const string NextLevelTitleKey = "window.unlockedMonument.nextLevel.title";

    /// <summary>The popup that greets the monument's new level.</summary>
    public static void ShowNextLevel(Piece monument)
    {
        var header = Data.Localization.LocalizationService.Get(NextLevelTitleKey, NextLevelTitleKey);
        var id = PieceType.Parse(monument.PieceType) ?? string.Empty;
        Ui.NonCachedWindowHelper.Show<Fernhollow.Ui.Windows.Rewards.UIMonumentUnlockedWindowModel>(Ui.UIWindowType.MonumentUnlockedWindow, model =>
        {
            model.Type = Fernhollow.Ui.Windows.Rewards.UIMonumentUnlockedWindowModel.TypeWindow.NewLevel;
            model.HeaderLabel = header;
            model.MonumentId = id;
            model.MonumentPiece = monument;
            model.Quest = null;
        }, false);
    }

    private UpgradeableProgressView? ProgressView => Piece?.ViewDefinition?.GetView<UpgradeableProgressView>(UpgradeableProgressView.ViewId);
}
