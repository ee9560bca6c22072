/*
 * Checks how weighted draw sequences behave and how they survive a save. A sequence turns its
 * weight table into a seeded bag, hands entries out from the front, and builds the next bag when a
 * draw finds the current one empty. Tests on level data go through GameDataFixture and Restore,
 * which carries the sequence save through JSON into a new profile. The others work on the bare
 * manager returned by Holder, with or without saved items. The shared services are cleaned before
 * each fixture is built, because the tests run against process-wide state.
 */
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Data;

[Collection(ServicesCollection.Name)]
public sealed class SequenceTests : IDisposable
{
    private readonly GameDataFixture fixture;

    public SequenceTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new GameDataFixture();
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AProfileSavedAfterThreeDrawsGoesOnWithTheFourthEntryOfTheSameBag()
    {
        var profile = GameDataFixture.NewProfile();
        var level = fixture.Setup(profile).LevelsManager!.GetSequence("Level")!;
        var before = level.Seed;
        for (var i = 0; i < 3; i++)
        {
            level.GetNext();
        }

        // Entries are indexes into the weight list and the next draw sits at the front, so after
        // three draws index 0 is the fourth entry. It is read before the save so that the restored
        // draw can be compared with it.
        var fourth = level.Sequence[0];

        var restored = Restore(profile);
        var again = fixture.Setup(restored).LevelsManager!.GetSequence("Level")!;

        Assert.Equal(before, again.Seed);
        Assert.Equal(level.Sequence, again.Sequence);
        Assert.Equal(fixture.Setup(restored).LevelsManager!.Levels![0].PieceWeights[fourth].Uid, again.GetNext()!.Uid);
    }

    [Fact]
    public void AHardOrderSequenceKeepsItsPartlyUsedHardListAcrossASave()
    {
        // The config has to be written before Setup, which builds the sequences from it. The hard
        // list order B1, C1, A1 differs from the weight order A1, B1, C1, so a restore that fell
        // back to weight order would show.
        fixture.WriteConfig("levels.data", """
            [{"Index":1,"Price":{"Currency":"Experience","Amount":5},
              "OrdersWeights":[{"Uid":"A1","Weight":2},{"Uid":"B1","Weight":1},{"Uid":"C1","Weight":1}],
              "HardOrders":[{"Uid":"B1","Weight":1},{"Uid":"C1","Weight":1},{"Uid":"A1","Weight":1}]}]
            """);
        var profile = GameDataFixture.NewProfile();
        var order = fixture.Setup(profile).LevelsManager!.GetSequence<SequenceHardComponent>("Order")!;
        // Taking B1 off leaves C1 and A1. The GetNext that follows draws from the bag and leaves
        // the hard list alone, so both parts are partly used when saved.
        order.RemoveHardItem(order.GetHardLine()![0]);
        order.GetNext();

        var again = fixture.Setup(Restore(profile)).LevelsManager!.GetSequence<SequenceHardComponent>("Order")!;

        Assert.True(again.IsUsed);
        Assert.Equal(["C1", "A1"], again.GetHardLine()!.Select(w => w.Uid));
        Assert.Equal(order.Sequence, again.Sequence);
        // A list that was already used refuses a new one, also after a restore; otherwise the
        // configured hard orders would start over with each load.
        again.AddHard(new List<ItemWeight> { new() { Uid = "A1", Weight = 1 } });
        Assert.Equal(["C1", "A1"], again.GetHardLine()!.Select(w => w.Uid));
    }

    /// <summary>
    /// Weights 1, 2 and 3 make a bag of six. A saved count of 2 rebuilds the bag of seed 11 and
    /// keeps its last two entries, as if four had been drawn; a count of 50 is cut to the six that
    /// exist, and 0 leaves the bag empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(50, 6)]
    public void ARestoreKeepsTheLastSavedEntriesOfTheSavedSeedsBag(int count, int kept)
    {
        var table = WeightedTableTests.Table(("A1", 1), ("B1", 2), ("C1", 3));
        var holder = Holder(new SequenceSaveItem { Uid = "s", Seed = 11, Count = count });

        var sequence = holder.AddSequence<SequenceComponent>("s", table);

        var full = ItemWeight.GetRandomSequence(table, 11);
        Assert.Equal(full.Skip(full.Count - kept), sequence.Sequence);
        // Draining the kept entries does not refill the bag. The next draw does: it moves the seed
        // from 11 to 12, builds that bag and takes its first entry, hence the Skip(1) below.
        sequence.GetNextDict(kept);
        sequence.GetNext();
        Assert.Equal(12, sequence.Seed);
        Assert.Equal(ItemWeight.GetRandomSequence(table, 12).Skip(1), sequence.Sequence);
    }

    [Fact]
    public void AStoredHardIndexOutsideTheWeightsIsSkippedAndAMissingHardItemSavesAs255()
    {
        var table = WeightedTableTests.Table(("A1", 1), ("B1", 1));
        // Hard holds indexes into the two-item table: 1 gives B1, 9 is out of range and dropped, 0
        // gives A1, in saved order.
        var holder = Holder(new SequenceSaveItem { Uid = "h", Seed = 3, Count = 2, IsUsed = true, Hard = [1, 9, 0] });

        var hard = holder.AddSequence<SequenceHardComponent>("h", table);

        Assert.Equal(["B1", "A1"], hard.GetHardLine()!.Select(w => w.Uid));
        var fresh = holder.AddSequence<SequenceHardComponent>("other", table);
        // Z9 is not in the table, so it has no index and is written as 255, while table[1] is
        // written as 1.
        fresh.AddHard(new List<ItemWeight> { new() { Uid = "Z9" }, table[1] });
        Assert.Equal(new byte[] { 255, 1 }, fresh.Save().Hard);
    }

    /// <summary>
    /// Being used is remembered apart from the list's content: once A1 is removed the list is
    /// empty, yet B1 is still refused. An empty list therefore differs from null, which the
    /// sequence without weights or a hard list answers.
    /// </summary>
    [Fact]
    public void AHardListIsSetOnceEvenAfterItEmptied()
    {
        var holder = Holder();
        var hard = holder.AddSequence<SequenceHardComponent>("h", WeightedTableTests.Table(("A1", 1)));
        var first = new List<ItemWeight> { new() { Uid = "A1" } };

        hard.AddHard(first);
        hard.RemoveHardItem(first[0]);
        hard.AddHard(new List<ItemWeight> { new() { Uid = "B1" } });

        Assert.Empty(hard.GetHardLine()!);
        Assert.Null(holder.AddSequence<SequenceHardComponent>("none", null).GetHardLine());
    }

    [Fact]
    public void LookupsAndReloadCoverEverySequenceOfTheManager()
    {
        var holder = Holder();
        var hard = holder.AddSequence<SequenceHardComponent>("h", WeightedTableTests.Table(("A1", 1)));
        holder.AddSequence("p", WeightedTableTests.Table(("B1", 1)));

        Assert.Same(hard, holder.GetSequence("h"));
        // The typed lookup answers null when the name exists but belongs to a plain sequence; it
        // does not throw.
        Assert.Null(holder.GetSequence<SequenceHardComponent>("p"));
        Assert.Null(holder.GetSequence("nothing"));
        Assert.Equal(["h", "p"], holder.GetSaveSequences().Select(s => s.Uid));

        holder.Reload();

        Assert.Null(holder.GetSequence("h"));
        Assert.Empty(holder.GetSaveSequences());
    }

    [Fact]
    public void ACheckedDrawRedrawsOnlyWhileSomeWeightedItemPasses()
    {
        var holder = Holder();
        var sequence = holder.AddSequence("s", WeightedTableTests.Table(("A1", 3), ("B1", 3), ("C1", 0)));

        // The bag holds three A1 and three B1, so four accepted A1 need a second bag. Rejected B1
        // draws are replaced by further draws and do not reach the result.
        var some = sequence.GetNextDictAndCheckIgnore(4, null, id => id == PieceType.A1);
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 4 }, some);

        var left = sequence.Sequence.Count;
        var none = sequence.GetNextDictAndCheckIgnore(2, new Dictionary<int, int>(), id => id == PieceType.C1);
        Assert.Empty(none);
        // C1 has weight 0, so no redraw could ever pass and the two draws are simply used up. The
        // modulo covers a refill: with 1 left, one draw empties the bag and the next leaves 5 of
        // 6; with 2 left the count stays 0.
        Assert.Equal((left - 2 + 6) % 6, sequence.Sequence.Count);
    }

    [Fact]
    public void ASequenceWithoutWeightsOrWithOnlyZeroWeightsDrawsNothing()
    {
        var holder = Holder();
        var empty = holder.AddSequence<SequenceComponent>("e", null);
        var zero = holder.AddSequence<SequenceComponent>("z", WeightedTableTests.Table(("A1", 0)));

        Assert.False(empty.IsValid);
        Assert.Null(empty.GetNext());
        Assert.Null(zero.GetNext());
        Assert.Empty(zero.GetNextDict(3));
        Assert.Empty(zero.GetLine());
    }

    [Fact]
    public void ATableOfMoreThan255ItemsKeepsItsFirst255()
    {
        var holder = Holder();
        var table = Enumerable.Range(0, 300).Select(i => new ItemWeight { Uid = "i" + i, Weight = 1 }).ToList();

        var sequence = holder.AddSequence("big", table);

        // Each item weighs 1, so the bag size equals the number of items kept. Their indexes run
        // from 0 to 254, which leaves 255 free as the mark for a missing hard item.
        Assert.Equal(255, sequence.Sequence.Count);
        Assert.Contains(fixture.Errors, e => e.Contains("'big' has 300 items", StringComparison.Ordinal));
    }

    private static UserProfile Restore(UserProfile profile)
    {
        var save = profile.GetComponent<SequenceSaveComponent>(SequenceSaveComponent.ComponentGuid)!;
        save.AllowDataCollect = true;
        var json = Fernhollow.Game.Tests.Storage.HandedOver.Json(save);
        var restored = GameDataFixture.NewProfile();
        // A new profile already has a sequence save, so that one is taken out before the restored
        // one is registered under the same guid.
        restored.UnRegisterComponent(SequenceSaveComponent.ComponentGuid);
        restored.RegisterComponent(JsonConvert.DeserializeObject<SequenceSaveComponent>(json, SaveSerialization.Default)!);
        return restored;
    }

    /// <summary>
    /// Builds a manager whose profile holds the given saved items. They pass through the save
    /// serializer, as a loaded profile's would, and the profile is set on the game data before the
    /// manager is registered, so AddSequence can find them.
    /// </summary>
    private static TestSequences Holder(params SequenceSaveItem[] saved)
    {
        var profile = new UserProfile();
        var json = JsonConvert.SerializeObject(new { Sequences = saved }, SaveSerialization.Default);
        profile.RegisterComponent(JsonConvert.DeserializeObject<SequenceSaveComponent>(json, SaveSerialization.Default)!);
        var gameData = new GameDataManager { UserProfile = profile };
        var holder = new TestSequences();
        gameData.RegisterComponent(holder);
        return holder;
    }

    /// <summary>
    /// Smallest concrete SequenceData. The guid is drawn once per process and shared by the
    /// instances, which is enough because each Holder call registers its manager in a
    /// GameDataManager of its own.
    /// </summary>
    private sealed class TestSequences : SequenceData
    {
        private static readonly int HolderGuid = ECSManager.GetNextGuid();

        public override int Guid => HolderGuid;
    }
}
