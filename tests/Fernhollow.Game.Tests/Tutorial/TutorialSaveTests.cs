/*
 * Checks that tutorial progress comes through the save's JSON and BSON conversions unchanged, that
 * absent members load as empty collections, and that one bad step entry does not cost the good
 * ones. The tests share one serializer built from the default save settings. xUnit builds a new
 * instance for each case, so the constructor resets the services before each one.
 */
using Fernhollow.Storage.Serialization;
using Fernhollow.Tutorial;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The tutorial save: its three members, written and read back through the profile's JSON and BSON rules.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TutorialSaveTests
{
    private static readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);

    public TutorialSaveTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void AnEmptySaveWritesEmptySetsAndAnEmptyMap()
    {
        var json = JObject.Parse(SaveSerialization.ToJson(new TutorialSaveComponent(), serializer, false));
        Assert.Equal("[]", json["Complete"]!.ToString(Formatting.None));
        Assert.Equal("[]", json["Started"]!.ToString(Formatting.None));
        Assert.Equal("{}", json["Steps"]!.ToString(Formatting.None));
    }

    [Fact]
    public void ProgressWithNegativeIdsAndSubStepsReadsBackAndWritesTheSame()
    {
        var save = new TutorialSaveComponent
        {
            Complete = new HashSet<int> { -4, 3, 44 },
            Started = new HashSet<int> { -4, -3, 3, 44, 27 },
            Steps = new Dictionary<int, int> { [27] = 2, [-2] = -1, [33] = 5 },
        };
        // The first output is kept so that writing the read copy can be compared with it: a member
        // lost or altered on the way would show there too.
        var first = SaveSerialization.ToBson(save, serializer);
        var read = SaveSerialization.ParseBson(first).ToObject<TutorialSaveComponent>(serializer)!;

        Assert.Equal(save.Complete, read.Complete);
        Assert.Equal(save.Started, read.Started);
        Assert.Equal(save.Steps, read.Steps);
        Assert.Equal(first, SaveSerialization.ToBson(read, serializer));
        Assert.Contains("\"-2\":-1", SaveSerialization.ToJson(read, serializer, false), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEarlierProfileWithoutTheMembersLoadsWithEmptyProgress()
    {
        // An empty object has none of the three members, so the collections must come from the
        // type itself and not be null. GetStep answers -1 for an id without a recorded step, which
        // keeps it apart from a recorded 0.
        var read = JObject.Parse("{}").ToObject<TutorialSaveComponent>(serializer)!;
        var data = new TutorialDataManager();
        Assert.Empty(read.Complete!);
        Assert.Empty(read.Started!);
        Assert.Empty(read.Steps!);
        Assert.False(data.IsCompleted(44));
        Assert.Equal(-1, data.GetStep(27));
    }

    /// <summary>
    /// Each row puts one bad member before the good "27":2: a word as key, a fraction as key, a
    /// word as value, and 99999999999, which is past the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{\"x\":1,\"27\":2}")]
    [InlineData("{\"1.5\":1,\"27\":2}")]
    [InlineData("{\"3\":\"two\",\"27\":2}")]
    [InlineData("{\"99999999999\":4,\"27\":2}")]
    public void AStepsMemberThatIsNoIdIsSkippedWithAnErrorLineAndTheRestLoads(string steps)
    {
        using var log = new LogCapture();
        var read = JObject.Parse("{\"Complete\":[1],\"Steps\":" + steps + "}").ToObject<TutorialSaveComponent>(serializer)!;
        Assert.Equal(new Dictionary<int, int> { [27] = 2 }, read.Steps);
        Assert.Equal(new HashSet<int> { 1 }, read.Complete);
        Assert.Single(log.Errors, e => e.StartsWith("[TutorialSaveComponent] => Steps: member", StringComparison.Ordinal));
    }
}
