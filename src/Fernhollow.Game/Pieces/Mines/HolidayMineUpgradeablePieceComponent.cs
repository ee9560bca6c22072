using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// The holiday mine's level and points, kept in its <c>HolidayMineSave</c> rather than the field's upgradeable save, so
/// the main field's mine and the island's share one level. Every points call grants one <c>HolidayItemToken</c>, also
/// with 0 points, so the HUD panel follows.
/// </summary>
public class HolidayMineUpgradeablePieceComponent : UpgradeablePieceComponent
{
    private int[]? customTable;
    private int depth;

    private HolidayMineDataManager? Manager => Context?.Context?.GameData?.HolidayMineDataManager;

    public override UpgradeablePieceComponent SetCustomLevelsDef(int[] table)
    {
        customTable = table;
        return base.SetCustomLevelsDef(table);
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        if (Context != null)
        {
            Restore(Context.PieceType);
        }
    }

    /// <summary>The level table and the save; a last-stage reward still owed (a quit, or the event over before its queue ran) is given once now.</summary>
    public override void ManualInit(BoardPosition position, Piece piece)
    {
        if (piece == null)
        {
            return;
        }

        if (Manager?.GetEventGameSettings() is { } settings && piece.ViewDefinition?.GetView<EventHouseProgressView>(ViewType.EventHouseProgressView) is { } progress)
        {
            progress.UpdateIcon(PieceType.Parse(settings.DropId) ?? string.Empty);
        }

        Restore(piece.PieceType);
        if (Manager?.GetHolidayMineSave(piece.PieceType) is { NeedToGiveLastStateReward: true } save && Manager.GetEventGameSettings() != null)
        {
            save.NeedToGiveLastStateReward = false;
            Manager.GiveLastStateReward();
        }
    }

    private void Restore(int pieceType)
    {
        if (Manager is not { } mines)
        {
            return;
        }

        var table = customTable ?? mines.GetPieceDefs(pieceType)?.Select(static def => def.TokensForUpgrade).ToArray() ?? Array.Empty<int>();
        base.SetCustomLevelsDef(table);
        var save = mines.GetHolidayMineSave(pieceType);
        Level = save.Level;
        Points = save.Points;
    }

    public override int AddPoints(int points, bool isUpdateView)
    {
        // The base passes a level's surplus on through this same method: only the caller's own call saves and grants.
        depth++;
        int level;
        try
        {
            level = base.AddPoints(points, isUpdateView);
        }
        finally
        {
            depth--;
        }

        if (depth > 0)
        {
            return level;
        }

        if (Context != null && Manager is { } mines)
        {
            var save = mines.GetHolidayMineSave(Context.PieceType);
            save.Level = Level;
            save.Points = Points;
            mines.SetHolidayMineSave(save);
        }

        CurrencyHelper.Purchase(Currency.HolidayItemToken.Name, 1);
        return level;
    }
}
