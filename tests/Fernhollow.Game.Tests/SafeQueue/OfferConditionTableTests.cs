/*
 * Feeds OfferConditionTable.Build one configured name and target at a time and checks either the
 * record that comes back or the refusal. Good targets are compared as text: Describe turns the
 * record into its type name and its own properties, so one string covers both the chosen type and
 * the values read. Bad ones must give null and a single logged error. The log is taken in the
 * constructor, which xUnit runs again for each data row.
 */
using Fernhollow.Pieces.Types;
using Fernhollow.Quests;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.SafeQueue.Offers;
using Fernhollow.Shop.Offers;
using TutorialState = Fernhollow.SafeQueue.Conditions.TutorialQueueConditionComponent.TutorialState;

namespace Fernhollow.Game.Tests.SafeQueue;

/// <summary>Configured condition names to their queue records, and what a bad one does to its offer.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OfferConditionTableTests
{
    private readonly RecordingTransport log;

    public OfferConditionTableTests(ServicesFixture services) => log = services.StartCleanWithLog();

    /// <summary>
    /// Values that are not in the target come from the other arguments of Build: OfferUid=Mine from
    /// the offer id, Rare from the rarity and Level=2 from zooLevel. In "8,2;11,0" the semicolon
    /// parts the entries and the comma parts tutorial from step, giving ids 8,11 and steps 2,0.
    /// </summary>
    [Theory]
    [InlineData("OneTimeShow", "", "OneTimeShowCondition OfferUid=Mine")]
    [InlineData("onetimeshow", "", "OneTimeShowCondition OfferUid=Mine")]
    [InlineData("Buy", "Other", "BuyOrNotCondition TargetUid=Other NeedToBuy=True")]
    [InlineData("Didn`t buy", "Other", "BuyOrNotCondition TargetUid=Other NeedToBuy=False")]
    [InlineData("Level", "6", "LevelCondition TargetLevel=6")]
    [InlineData("OfferState", "Other", "OfferStateCondition State=False TargetOffer=Other")]
    [InlineData("OfferCooldown", "Other", "TimerCondition TargetOffer=Other TimerDuration=172800 ItsActiveOffer=False")]
    [InlineData("StartTime", "1767225600", "StartTimeCondition StartTime=1767225600")]
    [InlineData("ZooLevel", "3", "CheckCurrencyCondition Currency=ZooLevel Value=3")]
    [InlineData("CheckEventState", "orderrush:FINISHED", "CheckEventStateCondition EventGameType=OrderRush TargetEventGameState=Finished")]
    [InlineData("CheckEffectiveness", "10-30", "CheckPlayerEffectivenessCondition MinValue=10 MaxValue=30")]
    [InlineData("CreatureMatchesCount", "5", "CreatureMatchesCountCondition PieceTypeRarity=Rare TargetCount=5 Level=2 MatchesCounter=0")]
    [InlineData("CompareCreaturePool", "", "CompareCreaturePoolCondition pieceTypeRarity=Rare")]
    [InlineData("Piece", "3000300", "CheckPieceCountCondition PieceId=3000300 TargetCount=2")]
    [InlineData("CompleteTutorial", "10;11", "TutorialQueueConditionComponent TutorialIds=10,11 TargetState=Completed TargetSteps=")]
    [InlineData("CompleteTutorialStep", "8,2;11,0", "TutorialQueueConditionComponent TutorialIds=8,11 TargetState=CheckTutorStep TargetSteps=2,0")]
    public void EveryConfiguredNameGivesItsRecord(string name, string target, string expected)
    {
        var record = OfferConditionTable.Build(new ConditionDef { Name = name, Target = target }, "Mine", PieceTypeRarity.Rare, zooLevel: 2);

        Assert.Equal(expected, Describe(record!));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Among the refusals, "30-10" fails because its lower end is above its upper one, and "5:1"
    /// because an event and its state must be given by name, not by number.
    /// </summary>
    [Theory]
    [InlineData("Level", "six")]
    [InlineData("Level", "-1")]
    [InlineData("Buy", "")]
    [InlineData("CheckEventState", "OrderRush")]
    [InlineData("CheckEventState", "NoSuchEvent:Start")]
    [InlineData("CheckEventState", "5:1")]
    [InlineData("CheckEffectiveness", "30-10")]
    [InlineData("CheckEffectiveness", "10")]
    [InlineData("Piece", "NoSuchPiece")]
    [InlineData("CompleteTutorial", "10;x")]
    [InlineData("CompleteTutorialStep", "8")]
    [InlineData("Teleport", "1")]
    [InlineData(null, null)]
    public void ATargetThatDoesNotReadGivesNoRecordAndOneLine(string? name, string? target)
    {
        Assert.Null(OfferConditionTable.Build(new ConditionDef { Name = name, Target = target }, "Mine"));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Only properties declared on the record's own type are printed, so inherited ones stay out of
    /// the expected strings. They appear in the order reflection returns them, which the expected
    /// strings follow.
    /// </summary>
    private static string Describe(object record)
    {
        // A string is itself enumerable; without the exclusion "Mine" would print as "M,i,n,e".
        // Null prints as empty text.
        static string Value(object? v) => v switch
        {
            System.Collections.IEnumerable list and not string => string.Join(",", list.Cast<object>()),
            float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
        };

        var properties = record.GetType().GetProperties().Where(p => p.DeclaringType == record.GetType());
        return record.GetType().Name + " " + string.Join(" ", properties.Select(p => p.Name + "=" + Value(p.GetValue(record))));
    }
}
