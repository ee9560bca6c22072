/*
 * Maps a configured condition's name and text target to a new queue condition record. Build picks
 * an arm by name, and the small readers below it turn the target into an id, a number, an enum
 * pair or lists, giving null when the text does not fit. A null record ends at one shared log line
 * in Build, except for CheckEventState, whose reader logs for itself. The class keeps no state
 * between calls, so rarity and zoo level come in as arguments for the creature records that need
 * more than their own target.
 */
using System.Globalization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.SafeQueue.Offers;
using TutorialState = Fernhollow.SafeQueue.Conditions.TutorialQueueConditionComponent.TutorialState;

namespace Fernhollow.Shop.Offers;

/// <summary>
/// Turns a configured <see cref="ConditionDef"/> into its queue record. Names are matched ignoring case; numbers and
/// enums are read with the invariant culture. A name or target that does not read gives no record and one line.
/// </summary>
public static class OfferConditionTable
{
    public const string OneTimeShow = "OneTimeShow";
    public const string Buy = "Buy";
    /// <summary>
    /// The backtick is part of the matched text. Only case is ignored, so a name spelled with an
    /// ordinary apostrophe falls to the default arm and gives no record.
    /// </summary>
    public const string DidntBuy = "Didn`t buy";
    public const string Level = "Level";
    public const string OfferState = "OfferState";
    public const string OfferCooldown = "OfferCooldown";
    public const string StartTime = "StartTime";
    public const string ZooLevel = "ZooLevel";
    public const string CheckEventState = "CheckEventState";
    public const string CheckEffectiveness = "CheckEffectiveness";
    public const string CreatureMatchesCount = "CreatureMatchesCount";
    public const string CompareCreaturePool = "CompareCreaturePool";
    public const string Piece = "Piece";
    public const string CompleteTutorial = "CompleteTutorial";
    public const string CompleteTutorialStep = "CompleteTutorialStep";

    /// <summary>How long after an offer ended its cooldown record waits: 48 hours.</summary>
    public const float OfferCooldownSeconds = 172800f;

    /// <summary>
    /// The record for <paramref name="def"/> on the offer <paramref name="offerUid"/>, or nothing (logged). The creature
    /// records take <paramref name="rarity"/> and the target of the offer's "ZooLevel" condition (<paramref name="zooLevel"/>).
    /// </summary>
    public static QueueConditionComponent? Build(ConditionDef? def, string offerUid, PieceTypeRarity rarity = PieceTypeRarity.Default, int zooLevel = 0)
    {
        var name = def?.Name;
        var target = def?.Target;
        // The first arm whose name matches decides the result: when its target does not read, the
        // record is null and no later arm is tried. A null def has a null name, which matches
        // nothing and ends in the default arm. StartTime hands its target on unread, so even a
        // null one gives a record here.
        QueueConditionComponent? record = name switch
        {
            _ when Is(name, OneTimeShow) => new OneTimeShowCondition { OfferUid = offerUid },
            _ when Is(name, Buy) => Named(target) is { } uid ? new BuyOrNotCondition { TargetUid = uid, NeedToBuy = true } : null,
            _ when Is(name, DidntBuy) => Named(target) is { } uid ? new BuyOrNotCondition { TargetUid = uid, NeedToBuy = false } : null,
            _ when Is(name, Level) => Number(target, 0) is { } level ? new LevelCondition { TargetLevel = level } : null,
            _ when Is(name, OfferState) => Named(target) is { } uid ? new OfferStateCondition { TargetOffer = uid, State = false } : null,
            _ when Is(name, OfferCooldown) => Named(target) is { } uid ? new TimerCondition { TargetOffer = uid, TimerDuration = OfferCooldownSeconds, ItsActiveOffer = false } : null,
            _ when Is(name, StartTime) => new StartTimeCondition { StartTime = target },
            _ when Is(name, ZooLevel) => Number(target, 0) is { } level ? new CheckCurrencyCondition { Currency = Currency.ZooLevel.Name, Value = level } : null,
            _ when Is(name, CheckEventState) => EventState(target),
            _ when Is(name, CheckEffectiveness) => Effectiveness(target),
            _ when Is(name, CreatureMatchesCount) => Number(target, 0) is { } count ? new CreatureMatchesCountCondition { TargetCount = count, Level = zooLevel, PieceTypeRarity = rarity } : null,
            _ when Is(name, CompareCreaturePool) => new CompareCreaturePoolCondition { pieceTypeRarity = string.IsNullOrEmpty(target) ? rarity : Rarity(target) ?? (PieceTypeRarity)(-1) },
            _ when Is(name, Piece) => PieceType.Parse(target) is var piece && piece != PieceType.None ? new CheckPieceCountCondition { PieceId = piece, TargetCount = 2 } : null,
            _ when Is(name, CompleteTutorial) => Tutorials(target),
            _ when Is(name, CompleteTutorialStep) => TutorialSteps(target),
            _ => null,
        };

        // The arm for CompareCreaturePool has to put some value in the record, so -1 marks a
        // rarity that did not read and is turned into null here. An empty target takes the rarity
        // argument instead, while one made only of spaces counts as unreadable and is dropped.
        if (record is CompareCreaturePoolCondition { pieceTypeRarity: < 0 })
        {
            record = null;
        }

        // A bad event state has its own line.
        if (record == null && !Is(name, CheckEventState))
        {
            Logger.LogError($"[{nameof(OfferConditionTable)}] => Build: offer '{offerUid}' has a condition that does not read: '{name}' with '{target}'");
        }

        return record;
    }

    /// <summary>
    /// The name is not trimmed, so " Buy" does not match "Buy"; a null name matches nothing.
    /// </summary>
    private static bool Is(string? name, string known) => string.Equals(name, known, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Blank text becomes null, which fails the caller's "is { }" test and so gives no record; "
    /// spring " becomes "spring".
    /// </summary>
    private static string? Named(string? target) => string.IsNullOrWhiteSpace(target) ? null : target.Trim();

    /// <summary>
    /// The lower bound is inclusive: with min 0, " 12 " gives 12 and "0" gives 0, but "-1" gives
    /// null. Null text, group separators and values beyond int also give null instead of throwing.
    /// </summary>
    private static int? Number(string? target, int min) =>
        int.TryParse(target?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min ? value : null;

    /// <summary>
    /// TryParse alone would also take digits and comma-joined names. IsDefined drops values the
    /// enum does not declare, and the int test drops digits even where they match a declared value,
    /// so a rarity must be written by name.
    /// </summary>
    private static PieceTypeRarity? Rarity(string target) =>
        Enum.TryParse<PieceTypeRarity>(target.Trim(), true, out var rarity) && Enum.IsDefined(rarity) && !int.TryParse(target, out _) ? rarity : null;

    private static CheckEventStateCondition? EventState(string? target)
    {
        // Exactly one colon is needed, with the type before it and the state after it. A null
        // target leaves parts null, which fails the length pattern and reaches the log line below.
        var parts = target?.Split(':');
        if (parts is { Length: 2 }
            && Enum.TryParse<EventGameType>(parts[0].Trim(), true, out var type) && Enum.IsDefined(type) && !int.TryParse(parts[0], out _)
            && Enum.TryParse<EventGameState>(parts[1].Trim(), true, out var state) && Enum.IsDefined(state) && !int.TryParse(parts[1], out _))
        {
            return new CheckEventStateCondition { EventGameType = type, TargetEventGameState = state };
        }

        Logger.LogError("Cannot parse CheckEventState condition value");
        return null;
    }

    private static CheckPlayerEffectivenessCondition? Effectiveness(string? target)
    {
        // "20-80" gives 20 and 80. "80-20" fails the order test, "50" has one part, and "-5-10"
        // splits into three, so none of them gives a record. Equal bounds are accepted, and 0 and
        // 100 are the outer limits.
        var parts = target?.Split('-');
        if (parts is { Length: 2 } && Number(parts[0], 0) is { } min && Number(parts[1], 0) is { } max && min <= max && max <= 100)
        {
            return new CheckPlayerEffectivenessCondition { MinValue = min, MaxValue = max };
        }

        return null;
    }

    private static TutorialQueueConditionComponent? Tutorials(string? target)
    {
        var ids = new List<int>();
        foreach (var part in (target ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // One bad id rejects the whole list, so a record never waits on only part of what was
            // configured: "3; 7;" gives 3 and 7, while "3;x" gives null. With int.MinValue as the
            // bound, negative ids are accepted.
            if (Number(part, int.MinValue) is not { } id)
            {
                return null;
            }

            ids.Add(id);
        }

        // A null target or one of bare semicolons passes the loop without an id; it is refused
        // here rather than made into a record with an empty list.
        return ids.Count == 0 ? null : new TutorialQueueConditionComponent { TutorialIds = ids, TargetState = TutorialState.Completed };
    }

    private static TutorialQueueConditionComponent? TutorialSteps(string? target)
    {
        var ids = new List<int>();
        var steps = new List<int>();
        foreach (var pair in (target ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = pair.Split(',');
            // Both halves must read before either is stored. The id may be negative but the step
            // may not, and a third value, as in "5,2,1", rejects the whole target.
            if (parts.Length != 2 || Number(parts[0], int.MinValue) is not { } id || Number(parts[1], 0) is not { } step)
            {
                return null;
            }

            // The lists are parallel, so they must grow together: "5,2;9,0" gives ids 5, 9 and
            // steps 2, 0.
            ids.Add(id);
            steps.Add(step);
        }

        return ids.Count == 0 ? null : new TutorialQueueConditionComponent { TutorialIds = ids, TargetSteps = steps, TargetState = TutorialState.CheckTutorStep };
    }
}
