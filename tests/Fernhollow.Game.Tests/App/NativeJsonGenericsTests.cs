/*
 * Works out by reflection which closed generic types the JSON library will build for the game's
 * members, and compares them with those listed in rd.xml. The walk starts from the fields and
 * properties of the game assemblies' types, follows arrays and generic arguments inward, and
 * applies the library's collection rules to each closed generic type it meets. Results gather in
 * Needed, keyed by the same reflection name that the XML uses. Separate tests check the rules on
 * single declared types and check that the listed names resolve.
 */
using System.Collections;
using System.Collections.ObjectModel;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Engine.Assets;
using Fernhollow.Game.Tests.Pieces;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.App;

/// <summary>
/// The native executable has no code for a generic type over a value type that only the JSON library's reflection
/// makes (a set read through its collection wrapper, a list made for an interface-typed member): tools/aot/rd.xml
/// lists them, and a type it misses sets a profile aside or leaves a configuration unread in that build alone. The
/// rules follow the library's array and dictionary contracts (13.x): what each declared collection type gets created,
/// and when it is wrapped.
/// </summary>
public class NativeJsonGenericsTests
{
    /// <summary>
    /// One type from each assembly stands for the whole of it. The list also tells the walk which
    /// generic types are the game's own, so that their members are followed as well.
    /// </summary>
    private static readonly Assembly[] GameAssemblies =
    [
        typeof(GameDump).Assembly,
        typeof(BoardPosition).Assembly,
        typeof(TemplateJson).Assembly,
    ];

    /// <summary>
    /// The wrappers are not public, so they are looked up by name. If the library renames one, the
    /// lookup throws and the tests of this class fail, rather than quietly skipping the rule.
    /// </summary>
    private static readonly Type CollectionWrapper = JsonLibraryType("Newtonsoft.Json.Utilities.CollectionWrapper`1");
    private static readonly Type DictionaryWrapper = JsonLibraryType("Newtonsoft.Json.Utilities.DictionaryWrapper`2");

    [Fact]
    public void TheNativeGenericListNamesEveryInstantiationTheJsonLibraryMakesForTheGamesMembers()
    {
        var walk = new InstantiationWalk();
        foreach (var type in GameAssemblies.SelectMany(LoadableTypes))
        {
            walk.Members(type);
        }

        var listed = ListedTypes(RepositoryFiles.PathOf("tools/aot/rd.xml"));
        // The assembly is that of the generic definition, not of its argument: CollectionWrapper
        // over BoardPosition belongs under the JSON library's element.
        var missing = walk.Needed.Where(type => !listed.Contains((AssemblyOf(type), RdName(type)))).ToList();

        Assert.True(missing.Count == 0, "tools/aot/rd.xml misses generic code the JSON library makes by reflection; add "
            + "these lines under the <Assembly> element named before each:\n" + LinesToAdd(missing));
        // Guards against a walk that finds nothing and so misses nothing: at least one needed type
        // must have a first argument from the board's assembly.
        Assert.Contains(typeof(BoardPosition).Assembly, walk.Needed.Select(type => type.GetGenericArguments()[0].Assembly));
    }

    /// <summary>
    /// Pairs a declared type with everything the walk must gather for it, nested types included.
    /// ISet&lt;long&gt;, for example, needs a HashSet&lt;long&gt; to create and a wrapper to fill
    /// it through.
    /// </summary>
    public static TheoryData<Type, Type[]> DeclaredTypes => new()
    {
        { typeof(HashSet<int>), [Closed(CollectionWrapper, typeof(int))] },
        { typeof(ISet<long>), [typeof(HashSet<long>), Closed(CollectionWrapper, typeof(long))] },
        { typeof(SortedSet<BoardPosition>), [Closed(CollectionWrapper, typeof(BoardPosition))] },
        { typeof(IEnumerable<BoardPosition>), [typeof(List<BoardPosition>)] },
        { typeof(ICollection<int>), [typeof(List<int>), Closed(CollectionWrapper, typeof(int))] },
        { typeof(IList<int>), [typeof(List<int>), Closed(CollectionWrapper, typeof(int))] },
        { typeof(IReadOnlyList<int>), [typeof(List<int>), typeof(ReadOnlyCollection<int>)] },
        { typeof(IReadOnlyCollection<long>), [typeof(List<long>), typeof(ReadOnlyCollection<long>)] },
        { typeof(int[]), [typeof(List<int>)] },
        { typeof(IDictionary<string, int>), [typeof(Dictionary<string, int>), Closed(DictionaryWrapper, typeof(string), typeof(int))] },
        { typeof(IReadOnlyDictionary<int, string>), [typeof(Dictionary<int, string>), typeof(ReadOnlyDictionary<int, string>), Closed(DictionaryWrapper, typeof(int), typeof(string))] },
        // A concrete dictionary is an IDictionary: read in place, no wrapper; what it holds is walked.
        { typeof(Dictionary<string, HashSet<long>>), [Closed(CollectionWrapper, typeof(long))] },
        { typeof(List<IEnumerable<BoardPosition>>[]), [typeof(List<BoardPosition>)] },
        // Over reference types the native code is shared and already there.
        { typeof(HashSet<string>), [] },
        { typeof(IList<object>), [] },
        { typeof(List<int>), [] },
        { typeof(string), [] },
    };

    [Theory]
    [MemberData(nameof(DeclaredTypes))]
    public void ADeclaredTypeNeedsWhatTheLibraryCreatesOrWrapsOverAValueType(Type declared, Type[] expected)
    {
        var walk = new InstantiationWalk();
        walk.Declared(declared);

        // Both sides are sorted, so the order within a row does not matter, but a surplus type
        // fails just as a missing one does.
        Assert.Equal(expected.Select(RdName).Order(), walk.Needed.Select(RdName).Order());
    }

    /// <summary>
    /// Type.GetType returns null for a name it cannot find, so a misspelt entry in the XML fails
    /// here by name.
    /// </summary>
    [Fact]
    public void TheListedNamesAreReflectionNamesTheRuntimeResolves()
    {
        foreach (var (assembly, name) in ListedTypes(RepositoryFiles.PathOf("tools/aot/rd.xml")))
        {
            Assert.True(Type.GetType($"{name}, {assembly}") != null, $"rd.xml names '{name}' in {assembly}, which does not resolve");
        }
    }

    /// <summary>Walks declared member types, and what they hold, and gathers the closed types the library builds for them.</summary>
    private sealed class InstantiationWalk
    {
        /// <summary>
        /// Ends the recursion when a generic type refers back to itself, and spares repeated work
        /// on types met before.
        /// </summary>
        private readonly HashSet<Type> seen = [];

        /// <summary>
        /// Sorted and compared by reflection name, so a type reached along several paths is kept
        /// once and the report has a stable order.
        /// </summary>
        public SortedSet<Type> Needed { get; } = new(Comparer<Type>.Create((a, b) => string.CompareOrdinal(RdName(a), RdName(b))));

        public void Members(Type type)
        {
            // Leaves out closures, iterator state machines and the like, whose fields are not the
            // game's declared data.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return;
            }

            // Non-public members count too. An auto-property is met twice, as backing field and as
            // property, and the second visit returns at once because the type has been seen.
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(all))
            {
                Declared(field.FieldType);
            }

            foreach (var property in type.GetProperties(all))
            {
                Declared(property.PropertyType);
            }
        }

        public void Declared(Type type)
        {
            // A member of an open generic class, such as a List<T>, has no concrete type to build.
            // It is covered when a closed form of that class is declared somewhere and its members
            // are walked.
            if (type.ContainsGenericParameters || type.IsByRef || type.IsPointer || !seen.Add(type))
            {
                return;
            }

            if (type.IsArray)
            {
                // An array is read into a temporary list first.
                var element = type.GetElementType()!;
                // An array of several dimensions goes through a list of object, which Need then
                // drops as a reference type. A jagged int[][] first offers List<int[]>, also
                // dropped, and then List<int> from its element.
                Need(typeof(List<>), type.GetArrayRank() > 1 ? typeof(object) : element);
                Declared(element);
                return;
            }

            // Plain classes stop here: the game's own are already passed to Members one by one by
            // the listing test.
            if (!type.IsGenericType)
            {
                return;
            }

            foreach (var argument in type.GetGenericArguments())
            {
                Declared(argument);
            }

            // On a closed generic type the members carry real types in place of T, so they can be
            // judged now.
            if (GameAssemblies.Contains(type.Assembly))
            {
                Members(type);
            }

            Contract(type);
        }

        /// <summary>
        /// The branches run from the most specific contract to the most general, and the first
        /// match decides. Dictionaries come first because they are collections of key-value pairs
        /// as well and would otherwise get a collection wrapper.
        /// </summary>
        private void Contract(Type type)
        {
            var definition = type.GetGenericTypeDefinition();
            if (Implements(type, typeof(IDictionary<,>)) is { } dictionary)
            {
                if (definition == typeof(IDictionary<,>))
                {
                    Need(typeof(Dictionary<,>), dictionary);
                }

                // A type with the non-generic IDictionary is filled directly. The IDictionary<,>
                // interface does not extend it, so a member declared that way needs the wrapper on
                // top of the Dictionary.
                if (!typeof(IDictionary).IsAssignableFrom(type))
                {
                    Need(DictionaryWrapper, dictionary);
                }

                return;
            }

            if (Implements(type, typeof(IReadOnlyDictionary<,>)) is { } readOnlyDictionary)
            {
                if (definition == typeof(IReadOnlyDictionary<,>))
                {
                    Need(typeof(ReadOnlyDictionary<,>), readOnlyDictionary);
                }

                // The entries are collected in an ordinary Dictionary before the read-only value
                // is made, so this is needed for a concrete read-only type too.
                Need(typeof(Dictionary<,>), readOnlyDictionary);
                if (!typeof(IDictionary).IsAssignableFrom(type))
                {
                    Need(DictionaryWrapper, readOnlyDictionary);
                }

                return;
            }

            // A type with the non-generic IList, such as List<int>, is filled in place and needs
            // nothing for itself; its arguments have been walked already.
            if (!typeof(IEnumerable).IsAssignableFrom(type) || typeof(IList).IsAssignableFrom(type))
            {
                return;
            }

            if (Implements(type, typeof(ICollection<>)) is { } collection)
            {
                if (definition == typeof(ICollection<>) || definition == typeof(IList<>))
                {
                    Need(typeof(List<>), collection);
                }

                if (definition == typeof(ISet<>))
                {
                    Need(typeof(HashSet<>), collection);
                }

                // Reached by interfaces and concrete types alike: HashSet<int> has no non-generic
                // IList, so items are added through the wrapper.
                Need(CollectionWrapper, collection);
            }
            else if (Implements(type, typeof(IReadOnlyCollection<>)) is { } readOnly)
            {
                if (definition == typeof(IReadOnlyCollection<>) || definition == typeof(IReadOnlyList<>))
                {
                    Need(typeof(ReadOnlyCollection<>), readOnly);
                }

                // A read-only collection cannot be added to, so its items go into a List first;
                // IReadOnlyList<int> thus needs both List<int> and ReadOnlyCollection<int>.
                Need(typeof(List<>), readOnly);
            }
            else if (Implements(type, typeof(IEnumerable<>)) is { } enumerable)
            {
                Need(typeof(List<>), enumerable);
                // A plain IEnumerable<> member simply receives the List, while any other type in
                // this branch is also wrapped.
                if (definition != typeof(IEnumerable<>))
                {
                    Need(CollectionWrapper, enumerable);
                }
            }
        }

        private void Need(Type definition, params Type[] arguments)
        {
            // One value type among the arguments is enough: Dictionary<string, int> is kept,
            // Dictionary<string, string> is dropped because code over reference types is shared.
            if (arguments.Any(argument => argument.IsValueType))
            {
                Needed.Add(definition.MakeGenericType(arguments));
            }
        }
    }

    /// <summary>
    /// Returns the type arguments of the match, or null when there is none. The type itself is
    /// tested first because GetInterfaces does not include it, which matters when the declared type
    /// is the interface.
    /// </summary>
    private static Type[]? Implements(Type type, Type definition)
    {
        var match = type.IsGenericType && type.GetGenericTypeDefinition() == definition
            ? type
            : type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition);
        return match?.GetGenericArguments();
    }

    private static Type Closed(Type definition, params Type[] arguments) => definition.MakeGenericType(arguments);

    private static Type JsonLibraryType(string name) => typeof(JsonConvert).Assembly.GetType(name, throwOnError: true)!;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            // When some types fail to load, the exception's array holds null in their places;
            // OfType drops those and keeps the rest.
            return partly.Types.OfType<Type>();
        }
    }

    private static string AssemblyOf(Type type) => type.Assembly.GetName().Name!;

    /// <summary>The reflection name rd.xml takes: each generic argument in brackets with its assembly.</summary>
    private static string RdName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.FullName!;
        }

        // Works recursively, so nested generics are spelt out in full. List<int> becomes
        // System.Collections.Generic.List`1[[System.Int32,System.Private.CoreLib]], where the
        // outer brackets hold the list and the inner pair holds one argument.
        var arguments = type.GetGenericArguments().Select(argument => $"[{RdName(argument)},{AssemblyOf(argument)}]");
        return $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", arguments)}]";
    }

    private static HashSet<(string Assembly, string Name)> ListedTypes(string path)
    {
        var document = XDocument.Load(path);
        // Matching on the local name ignores any XML namespace. The assembly is read from the
        // direct parent, so a Type element has to sit immediately under its Assembly element.
        return document.Descendants().Where(element => element.Name.LocalName == "Type")
            .Select(element => (element.Parent!.Attribute("Name")!.Value, element.Attribute("Name")!.Value))
            .ToHashSet();
    }

    /// <summary>
    /// Groups the missing types by assembly so that the failure text can be pasted into the XML as
    /// it stands.
    /// </summary>
    private static string LinesToAdd(IEnumerable<Type> missing) => string.Join("\n", missing.GroupBy(AssemblyOf).Select(group =>
        $"  <Assembly Name=\"{group.Key}\">\n" + string.Join("\n", group.Select(type =>
            $"    <Type Name=\"{RdName(type)}\" Dynamic=\"Required All\" />"))));
}
