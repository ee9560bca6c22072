using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.App;

/// <summary>
/// The input script's "grant" and "place": automation only, for checks that need what a new profile does not own yet.
/// A grant pays through the ledger like any gain, never past a currency's limit; a placed piece stands on an empty
/// cell of the current board as if it had always been there. What cannot be done is logged and left out.
/// </summary>
public static class ScriptGrants
{
    /// <summary>Whether a grant could land now: a profile and its ledger, and for pieces a board.</summary>
    public static bool CanGrant(bool pieces) =>
        pieces ? BoardService.Current?.FirstBoard is { BoardLogic.EmptyCellsFinder: not null, BoardDef: not null }
               : ProfileService.Current?.Purchases != null && ShopService.Current != null;

    public static void Grant(string currency, int amount)
    {
        if (Currency.GetCurrencyDef(currency) is not { } def)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Grant: '{currency}' is not a currency; the line is left out");
            return;
        }

        if (amount <= 0)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Grant: {amount} {currency} is not a positive amount; the line is left out");
            return;
        }

        if (!CanGrant(pieces: false) || ProfileService.Current is not { } profile)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Grant: no profile and ledger yet to grant {currency}; the line is left out");
            return;
        }

        if (def.CheckLimit?.Invoke() == false)
        {
            EngineLog.Log($"[{nameof(ScriptGrants)}] => Grant: {currency} may not be granted now");
            return;
        }

        var granted = amount;
        if (Currency.GetLimitDef(def.Name) is { } limit)
        {
            var room = (long)profile.GetStorageItem(limit.Name).Amount - profile.GetStorageItem(def.Name).Amount;
            granted = (int)Math.Clamp(room, 0, amount);
        }

        if (granted == 0)
        {
            EngineLog.Log($"[{nameof(ScriptGrants)}] => Grant: {currency} is at its limit");
            return;
        }

        CurrencyHelper.Purchase(def.Name, granted, isGranted => EngineLog.Log($"[{nameof(ScriptGrants)}] => Grant: {granted} {currency} {(isGranted ? "granted" : "refused")}"));
    }

    /// <summary>
    /// Pieces granted free through the reward road from the screen centre, as a reward would come: what finds no
    /// room near the centre goes by airship.
    /// </summary>
    public static void GrantPiece(string piece, int amount)
    {
        var id = PieceType.Parse(piece);
        if (id <= 0 || PieceType.Parse(id) is not { } name)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => GrantPiece: '{piece}' is not a piece kind; the line is left out");
            return;
        }

        if (BoardService.Current?.FirstBoard is not { BoardLogic.EmptyCellsFinder: { } finder, BoardDef: { } def })
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => GrantPiece: no board yet to grant {piece} on; the line is left out");
            return;
        }

        var centre = finder.ScreenCenter();
        var from = def.GetSectorCenterWorldPosition(centre.X, centre.Y);
        CurrencyHelper.PurchaseAndProvideSpawn(new List<CurrencyPair> { new(name, amount) }, null, centre, from, null);
        EngineLog.Log($"[{nameof(ScriptGrants)}] => GrantPiece: {amount} {name} granted");
    }

    public static void Place(string piece, int x, int y)
    {
        var id = PieceType.Parse(piece);
        if (id <= 0)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Place: '{piece}' is not a piece kind; the line is left out");
            return;
        }

        var cell = new BoardPosition(x, y, BoardLayer.Piece.Layer);
        if (BoardService.Current?.FirstBoard is not { BoardLogic: { } logic, RendererContext: { } renderer } board)
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Place: no board yet to place {piece} on; the line is left out");
            return;
        }

        if (!logic.IsPointValid(cell) || !logic.IsEmpty(cell) || logic.IsLockedCell(cell) || board.CreatePieceFromType(id) is not { } made || !logic.AddPieceToBoard(x, y, made))
        {
            EngineLog.LogError($"[{nameof(ScriptGrants)}] => Place: {piece} cannot stand on {cell}; the line is left out");
            return;
        }

        renderer.CreatePieceAt(made, cell);
    }
}
