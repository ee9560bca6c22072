using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Migration;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Tutorial;

/// <summary>
/// A main field saved before the island grew east: the earlier fog named "Fog 4_1" is "Fog 402" now (the new
/// "Fog 4_1" lies over the plus of the first five-merge), the meadow's open pieces are placed on their empty cells
/// but the customer's fragments and the lent worker (the first merge and the worker step are behind such a player),
/// and the player owns at least the two workers the worker step hands a new player. Every saved piece stays.
/// </summary>
public static class MainNewLandCatchUp
{
    public const string Id = "main.newLand.1";

    public const string OldFogUid = "Fog 4_1";

    public const string RenamedFogUid = "Fog 402";

    /// <summary>The workers a player owns once the worker step has run.</summary>
    public const int OwnedWorkers = 2;

    /// <summary>The open pieces the meadow starts with, as the main field file places them, less NPC_A1 and Worker1.</summary>
    public static readonly IReadOnlyList<(int Piece, int X, int Y)> NewLand = new List<(int, int, int)>
    {
        (PieceType.PR_C1, 20, 13), (PieceType.PR_C1, 21, 13), (PieceType.PR_C1, 21, 14),
        (PieceType.PR_C1, 19, 11), (PieceType.PR_C1, 20, 11), (PieceType.PR_C1, 21, 11),
        (PieceType.PR_C2, 22, 13), (PieceType.PR_C2, 22, 14), (PieceType.PR_C2, 18, 11), (PieceType.PR_C2, 18, 13),
        (PieceType.PR_C3, 18, 12),
    };

    public static CatchUpStep Step { get; } = new(Id, Apply);

    public static void Apply(UserProfile profile)
    {
        var field = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid);
        var items = field?.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)?
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)?.Items;
        if (items is not { Count: > 0 })
        {
            return;
        }

        var renamed = RenameFog(field!.GetComponent<FogSaveComponent>(FogSaveComponent.ComponentGuid));
        var placed = PieceSaveItem.PlaceOnEmptyCells(items, NewLand);
        var workers = RaiseWorkers(profile);

        // A profile of the build between the tutorials and the meadow saved a board without its first merges.
        if (profile.TutorialSave is { } save && save.Started?.Contains(1) != true)
        {
            MainTutorialsCatchUp.Mark(save);
        }

        Logger.Log($"[{nameof(MainNewLandCatchUp)}] => Apply: fog '{OldFogUid}' renamed {renamed} time(s), {placed} pieces of the new land placed, {workers} worker(s) added");
    }

    /// <summary>Renames the earlier fog in the cleared list and among the paid ones, keeping what was paid.</summary>
    public static int RenameFog(FogSaveComponent? fogs)
    {
        if (fogs == null)
        {
            return 0;
        }

        var renamed = 0;
        var cleared = FogSaveComponent.StringToIds(fogs.CompleteFogs);
        for (var i = 0; i < cleared.Count; i++)
        {
            if (string.Equals(cleared[i], OldFogUid, StringComparison.Ordinal))
            {
                cleared[i] = RenamedFogUid;
                renamed++;
            }
        }

        if (renamed > 0)
        {
            fogs.CompleteFogs = FogSaveComponent.IdsToString(cleared);
            fogs.CompleteFogIds.Clear();
            fogs.CompleteFogIds.AddRange(cleared);
        }

        foreach (var item in fogs.InprogressFogs ?? [])
        {
            if (string.Equals(item.Uid, OldFogUid, StringComparison.Ordinal))
            {
                item.Uid = RenamedFogUid;
                renamed++;
            }
        }

        return renamed;
    }

    /// <summary>
    /// Adds free workers until free and busy ones make <see cref="OwnedWorkers"/>, within the limit, as a gain of play
    /// in the ledger's counters; a worker lent by the extra worker (owed back to nobody) does not count as owned.
    /// </summary>
    public static int RaiseWorkers(UserProfile profile)
    {
        if (profile.Purchases == null)
        {
            return 0;
        }

        var free = profile.GetStorageItem(Currency.Worker.Name);
        var limit = profile.GetStorageItem(Currency.WorkerLimit.Name).Amount;
        var busy = 0;
        var lent = 0;
        if (profile.CurrencySave is { } currencies)
        {
            busy = currencies.WorkerUnlockDelay.Split(';', StringSplitOptions.RemoveEmptyEntries).Length;
            lent = Math.Max(0, currencies.IgnoreReturnWorkerAmount);
        }

        var owned = free.Amount + Math.Max(0, busy - lent);
        var room = Math.Max(0, limit - busy - free.Amount);
        var added = Math.Min(Math.Max(0, OwnedWorkers - owned), room);
        if (added > 0)
        {
            free.Amount += added;
            free.EarnedAmount += added;
        }

        return added;
    }
}
