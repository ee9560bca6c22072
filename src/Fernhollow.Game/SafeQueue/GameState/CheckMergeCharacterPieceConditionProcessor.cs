/*
 * Counts the board's pieces near the top of a character's chain and compares the level found with
 * the one noted in a matching offer save. The base class calls IsReady for tracked actions, and
 * the first call that finds the offer service also attaches a MatchListener, which later triggers
 * re-examination. The offerDataManager field doubles as the mark that this has happened, so
 * unregistration detaches the listener and clears the field together.
 */
using System.Globalization;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Shop.Offers;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>
/// Ready when the board holds exactly the record's amount of pieces of one of the three levels just below a locked
/// character, once per level: a started offer notes its level in its save and fires again only for a higher one.
/// </summary>
public sealed class CheckMergeCharacterPieceConditionProcessor : GameStateProcessor<CheckMergeCharacterPieceCondition>
{
    private OfferDataManager? offerDataManager;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        MatchListener.DetachFrom(this);
        offerDataManager = null;
        base.OnUnRegisterEntity(entity);
    }

    protected override bool IsReady(CheckMergeCharacterPieceCondition record)
    {
        if (Definitions is not { } definitions)
        {
            return false;
        }

        if (offerDataManager == null)
        {
            offerDataManager = GameData?.OfferDataManager;
            if (offerDataManager == null)
            {
                return false;
            }

            // Reached only on the pass that finds the service; until then, added pieces start no
            // re-examination through this processor.
            MatchListener.AttachTo(this);
        }

        var locked = GameData?.CharactersManager?.LockedCharacters;
        var pieces = BoardPieces;
        if (locked == null || pieces == null)
        {
            return false;
        }

        for (var c = 0; c < locked.Count; c++)
        {
            var character = locked[c];
            if (character != record.Character || character is PieceType.NPC_A or PieceType.NPC_B)
            {
                continue;
            }

            var chain = definitions.GetChain(character, true);
            var n = chain.Count;
            var skipsMiddle = character is PieceType.NPC_D or PieceType.NPC_E or PieceType.NPC_F;
            // A chain of 6 is tried at indices 4, 3 and 2, highest first, and skipsMiddle drops
            // index 3. The i >= 0 bound protects short chains: with 2 entries only index 0 is
            // tried.
            for (var i = n - 2; i >= n - 4 && i >= 0; i--)
            {
                if ((skipsMiddle && i == n - 3) || pieces.GetCountByType(chain[i]) != record.Amount)
                {
                    continue;
                }

                var save = Find(offerDataManager.ActiveOffers, record.OfferUid) ?? Find(offerDataManager.CompleteOffers, record.OfferUid);
                if (save == null)
                {
                    return true;
                }

                // A save without data ends the whole check, so lower levels are not tried.
                if (save.Data == null)
                {
                    return false;
                }

                // Levels are chain indices stored under the character's number: a stored 2 lets
                // index 3 pass, a stored 3 does not. A missing or unreadable entry never passes.
                if (save.Data.TryGetValue(character.ToString(CultureInfo.InvariantCulture), out var text)
                    && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var started)
                    && started < i)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static OfferSave? Find(List<OfferSave> saves, string? uid)
    {
        for (var i = 0; i < saves.Count; i++)
        {
            if (saves[i].Uid == uid)
            {
                return saves[i];
            }
        }

        return null;
    }
}
