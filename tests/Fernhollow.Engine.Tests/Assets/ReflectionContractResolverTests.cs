/*
 * Checks that ReflectionContractResolver gives the same JSON results as Json.NET's
 * DefaultContractResolver. RoundTrip reads a text into an object and writes it back with a given
 * resolver, and the theory compares the two outputs for an object, a list, a dictionary and a
 * struct. The nested types supply the member shapes under test: private and init setters, a public
 * field, a getter-only list, nulls and a type nested in itself. A second test covers a type built
 * through a constructor with a parameter and an interface that cannot be built.
 */
using Fernhollow.Engine.Assets;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Engine.Tests.Assets;

/// <summary>The reflection contracts read and write the very documents the library's own contracts do.</summary>
public sealed class ReflectionContractResolverTests
{
    private const string Document = """
        {"Name":"tree","level":3,"Hidden":7,"Pair":{"X":1.5,"Y":-2},"Tags":["a","b"],"Counts":{"x":1,"y":2},"Field":9,"Kept":[4,5],"Inner":{"Name":"leaf","level":1,"Hidden":0,"Pair":{"X":0,"Y":0},"Tags":null,"Counts":null,"Field":0,"Kept":[],"Inner":null}}
        """;

    public static TheoryData<Type> Types => new() { typeof(Sample), typeof(List<Sample>), typeof(Dictionary<string, Sample>), typeof(Pair) };

    [Theory]
    [MemberData(nameof(Types))]
    public void ReadsAndWritesAsTheDefaultContractsDo(Type type)
    {
        // Every text must fit the type it is read into, so a new entry in Types needs its own
        // branch; otherwise it falls through to the Pair text.
        var text = type == typeof(Sample) ? Document
            : type == typeof(List<Sample>) ? $"[{Document},{Document}]"
            : type == typeof(Dictionary<string, Sample>) ? $$"""{"one":{{Document}}}"""
            : """{"X":3.25,"Y":4}""";

        var expected = RoundTrip(text, type, new DefaultContractResolver());
        var actual = RoundTrip(text, type, new ReflectionContractResolver());

        Assert.Equal(expected, actual);
        // Equal outputs alone would also pass if both resolvers dropped everything, so this pins
        // one value that must survive.
        Assert.Contains(type == typeof(Pair) ? "\"X\":3.25" : "\"Hidden\":7", actual);
    }

    /// <summary>
    /// Two cases: a lone public constructor with a parameter is matched to the JSON property by
    /// name, ignoring case, while an interface has nothing to construct and must throw.
    /// </summary>
    [Fact]
    public void ATypeWithoutAParameterlessConstructorStillFailsAsBefore()
    {
        var settings = new JsonSerializerSettings { ContractResolver = new ReflectionContractResolver() };

        var built = JsonConvert.DeserializeObject<NoDefault>("""{"Value":5}""", settings);

        Assert.Equal(5, built!.Value);
        Assert.Throws<JsonSerializationException>(() => JsonConvert.DeserializeObject<IAbstract>("{}", settings));
    }

    private static string RoundTrip(string text, Type type, IContractResolver resolver)
    {
        // Both passes share these settings, which leaves the resolver as the only difference
        // between the outputs.
        var settings = new JsonSerializerSettings { ContractResolver = resolver, TypeNameHandling = TypeNameHandling.None, ObjectCreationHandling = ObjectCreationHandling.Replace };
        var read = JsonConvert.DeserializeObject(text, type, settings);
        return JsonConvert.SerializeObject(read, settings);
    }

    public interface IAbstract
    {
    }

    public struct Pair
    {
        public float X { get; set; }

        public float Y;
    }

    public sealed class Sample
    {
        // Read through the private constructor and the private setter, as the saves' classes are.
        private Sample()
        {
        }

        public string Name { get; set; } = string.Empty;

        [JsonProperty("level")]
        public int Level { get; init; }

        [JsonProperty]
        public int Hidden { get; private set; }

        public Pair Pair { get; set; }

        public IList<string>? Tags { get; set; }

        public IDictionary<string, int>? Counts { get; set; }

        public int Field;

        /// <summary>
        /// Without a setter, whether [4,5] is kept depends on the settings; the test only requires
        /// both resolvers to treat it alike.
        /// </summary>
        public List<int> Kept { get; } = new();

        public Sample? Inner { get; set; }
    }

    public sealed class NoDefault
    {
        public NoDefault(int value) => Value = value;

        public int Value { get; }
    }
}
