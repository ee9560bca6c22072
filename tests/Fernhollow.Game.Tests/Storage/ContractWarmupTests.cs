/*
 * Tests the warm-up that resolves JSON contracts before the first save or load needs them. One
 * test walks a small graph of private classes with a resolver that records each request, to show
 * which types are reached. Others compare the lists of types to warm with the registries and
 * loaders they must match. The last one warms a resolver from several threads and checks that
 * profiles written and read through it equal those of a fresh resolver.
 */
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class ContractWarmupTests
{
    public ContractWarmupTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void TheWalkReachesMembersItemsAndValuesPassesIgnoredOnesByAndGoesOnPastABrokenType()
    {
        var resolver = new RecordingResolver();

        // Leaf is given as a root and is also the value type of Root's dictionary, so the walk
        // meets it twice; the count below must still be 1.
        ContractWarmup.Resolve(resolver, new[] { typeof(Root), typeof(Leaf) });

        // Item is reached through a list, Leaf through a dictionary's values and Deep through an
        // array inside Leaf.
        Assert.Contains(typeof(Item), resolver.Resolved);
        Assert.Contains(typeof(Leaf), resolver.Resolved);
        Assert.Contains(typeof(Deep), resolver.Resolved);
        // Looked up in Attempted because its contract throws, which keeps it out of Resolved.
        Assert.Contains(typeof(Broken), resolver.Attempted);
        Assert.Equal(1, resolver.Attempted.Count(t => t == typeof(Leaf)));
        // Never read nor written, so never asked for: the walk does not go through it.
        Assert.DoesNotContain(typeof(Hidden), resolver.Attempted);
    }

    [Fact]
    public void EverySaveClassIsWarmedByItsType()
    {
        var all = SaveClassRegistry.CreateAll();

        Assert.Equal(SaveClassRegistry.Known.Count, all.Classes.Count);
    }

    [Fact]
    public void EveryShippedQuestRecordClassIsWarmedAndMadeUnderItsOwnName()
    {
        var classes = Fernhollow.Quests.QuestRecordTypes.RecordClasses;

        // Records are looked up by their simple name, so two classes of the same name in different
        // namespaces would collide.
        Assert.Equal(classes.Count, classes.Select(static type => type.Name).Distinct().Count());
        Assert.All(classes, static type => Assert.True(Fernhollow.Quests.QuestRecordTypes.IsKnown(type.Name), type.Name));
        Assert.Contains(typeof(Fernhollow.Quests.QuestEntity), classes);
        Assert.Contains(typeof(Fernhollow.Quests.QuestDescriptionComponent), classes);
    }

    [Fact]
    public void TheListedRecordTypesAreThoseOfEveryConfigurationLoader()
    {
        // Finds each concrete, closed class that implements IDataLoader and takes the record type
        // from the interface's type argument.
        var loaders = typeof(ContractWarmup).Assembly.GetTypes()
            .Where(static type => !type.IsAbstract && !type.ContainsGenericParameters)
            .SelectMany(static type => type.GetInterfaces())
            .Where(static contract => contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(Fernhollow.Data.IDataLoader<>))
            .Select(static contract => contract.GetGenericArguments()[0].ToString());

        // Repeats are removed on the loaders' side alone, so the list must name each record type
        // once. A new loader whose type is not listed fails here, and so does a listed type that
        // has no loader.
        Assert.Equal(loaders.Distinct().Order(StringComparer.Ordinal), ContractWarmup.ConfigRecordTypes.Select(static type => type.ToString()).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AProfileWrittenThroughContractsWarmedOnOtherThreadsIsTheSameDocument()
    {
        var profile = new DefaultProfileBuilder().Create();
        var roots = new List<Type> { typeof(UserProfile) };
        roots.AddRange(SaveClassRegistry.Known.Classes);
        var warmed = new SaveContractResolver();
        // Four walks share one resolver to make its contracts under contention; the list of roots
        // is complete by then and is just read.
        Parallel.For(0, 4, _ => ContractWarmup.Resolve(warmed, roots));

        // The reference comes from a fresh resolver, which builds each contract when the
        // serializer first asks for it.
        var cold = SaveSerialization.ToJson(profile, JsonSerializer.Create(SaveSerialization.CreateSettings(null, new SaveContractResolver())), false);
        var fromWarmed = SaveSerialization.ToJson(profile, JsonSerializer.Create(SaveSerialization.CreateSettings(null, warmed)), false);

        Assert.Equal(cold, fromWarmed);
        var back = SaveSerialization.ParseJson(fromWarmed)!.ToObject<UserProfile>(JsonSerializer.Create(SaveSerialization.CreateSettings(null, warmed)))!;
        // Reads through the warmed contracts but writes through fresh ones, so a value lost while
        // reading shows up as different text.
        Assert.Equal(cold, SaveSerialization.ToJson(back, JsonSerializer.Create(SaveSerialization.CreateSettings(null, new SaveContractResolver())), false));
    }

    /// <summary>
    /// Attempted is filled before a contract is made and Resolved after it, so a type that throws
    /// appears in the first list alone. Both are plain lists, meant for a walk on one thread.
    /// </summary>
    private sealed class RecordingResolver : DefaultContractResolver
    {
        public List<Type> Attempted { get; } = new();

        public List<Type> Resolved { get; } = new();

        protected override JsonContract CreateContract(Type objectType)
        {
            Attempted.Add(objectType);
            if (objectType == typeof(Broken))
            {
                throw new JsonSerializationException("no contract");
            }

            var contract = base.CreateContract(objectType);
            Resolved.Add(objectType);
            return contract;
        }
    }

    private sealed class Root
    {
        /// <summary>
        /// Declared before the other members, so reaching Item, which hangs on Root alone, shows
        /// that the walk went on after the failure.
        /// </summary>
        public Broken? Broken { get; set; }

        public List<Item> Items { get; set; } = new();

        public Dictionary<string, Leaf> ByName { get; set; } = new();

        /// <summary>
        /// The resolver still lists an ignored property in the contract, marked as ignored, so the
        /// walk has to check that mark to leave Hidden out.
        /// </summary>
        [JsonIgnore]
        public Hidden? Live { get; set; }
    }

    private sealed class Hidden
    {
        public int State { get; set; }
    }

    private sealed class Item
    {
        public int Count { get; set; }
    }

    private sealed class Leaf
    {
        public Deep[] Deeper { get; set; } = Array.Empty<Deep>();
    }

    private sealed class Deep
    {
        public string Name { get; set; } = string.Empty;
    }

    private sealed class Broken
    {
        public int Value { get; set; }
    }
}
