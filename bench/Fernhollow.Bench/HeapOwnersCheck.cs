/*
 * Plays the game headless for some frames, then prints which owners the live heap hangs from and,
 * optionally, how much memory comes back as named fields are let go one by one. Report fills a
 * Walk with the scene's roots and the static fields, runs it once and reads its tables, which are
 * only complete after that run. Inside the walk, Enqueue claims an object for the first path to
 * reach it and queues it; Run sizes each queued object and sends its fields through Follow, which
 * queues references and hands structs to Inner to be walked in place. Owner paths are plain
 * strings joined by " > ", so reports of different depth are cut from one walk.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Bench;

/// <summary>
/// Who holds the managed heap of the shipped island past the tutorials, headless: a walk of the object graph from
/// every loaded type's static fields and the scene's root objects at once, breadth first, so each object counts once
/// for the nearest owner that reaches it. An object's size is approximate (a header, its fields, an array's
/// elements); a scene object is named by its place in the hierarchy, a text-keyed entry by its key, anything else by
/// the root and the first fields on its way. The pictures' pixels are counted apart: headless keeps them, a window
/// hands them over. Then the texts held in more than one copy, and, for each owner named to drop, what the heap gives
/// back once it alone lets go: the walk says who reaches an object first, the drop what that owner alone keeps.
/// </summary>
internal static class HeapOwnersCheck
{
    /// <summary>
    /// Step lets a path grow to FieldDepth + 4 = 7 steps; the deepest report cuts at FieldDepth + 3
    /// = 6, so the stored paths are long enough for each table.
    /// </summary>
    private const int FieldDepth = 3;

    /// <summary>
    /// The return is 0 even when a drop finds no field; that shows only in the printed line.
    /// </summary>
    public static int Run(int settleFrames, int shown, string? typeName, IReadOnlyList<string> drops)
    {
        using var game = new BenchGame("heap-owners", new HeadlessPlatform());
        for (var i = 0; i < settleFrames; i++)
        {
            game.Frame();
        }

        Report(shown, typeName);

        // What each owner holds alone: let it go, one after the other, and read the heap after a full collection.
        foreach (var drop in drops)
        {
            // Drops add up: each is measured with the earlier ones already gone. Memory shared by
            // two named owners is therefore credited to the later one, and the order of the list
            // changes the figures.
            var before = Collected();
            var dropped = Drop(drop);
            var after = Collected();
            Console.WriteLine($"{(before - after) / 1024.0,10:F0} KB freed by dropping {drop}{(dropped ? "" : " (not found)")}, {after / 1048576.0:F2} MB left");
        }

        if (drops.Count > 0)
        {
            Report(shown, null);
        }

        return 0;
    }

    // Apart, so that the walk's hold on every object it met ends with it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Report(int shown, string? typeName)
    {
        // Read before the walk exists, so that its own set, queue and path strings do not count as
        // live heap.
        var live = Collected();
        var walk = new Walk();
        foreach (var root in SceneWorld.Current!.Roots)
        {
            // The scene's roots and the statics are both queued before Run starts. An object held
            // directly by a static field is thus claimed by that field even if a scene root's
            // field holds it too.
            walk.Enqueue(root, "scene");
        }

        walk.EnqueueStatics();
        walk.Run();

        Console.WriteLine($"managed heap {live / 1048576.0:F1} MB live; walked {walk.Objects} objects, about {walk.Total / 1048576.0:F1} MB besides the pictures' pixels ({walk.TexturePixels / 1048576.0:F1} MB, which a window lets go)");
        Print("by root", walk.ByOwner(1), shown);
        Print("by owner, two steps", walk.ByOwner(2), shown);
        Print("by owner, three steps", walk.ByOwner(FieldDepth + 1), shown);
        Print("by type", walk.ByType, shown);
        var copies = walk.TextCopies.Where(pair => pair.Value.Count > 0).ToList();
        Console.WriteLine();
        Console.WriteLine($"texts held more than once: {copies.Sum(pair => pair.Value.Bytes) / 1024.0:F0} KB in {copies.Sum(pair => pair.Value.Count)} further copies");
        foreach (var (text, (bytes, count, owner)) in copies.OrderByDescending(pair => pair.Value.Bytes).Take(shown))
        {
            Console.WriteLine($"{bytes / 1024.0,10:F0} KB {count,8}  \"{(text.Length > 40 ? text[..40] + "…" : text)}\" first at {owner}");
        }

        if (typeName != null)
        {
            Print("owners of " + typeName, walk.ByOwner(typeName.StartsWith('@') ? FieldDepth + 3 : FieldDepth + 2, typeName), shown);
        }
    }

    private static long Collected()
    {
        // The first collection finds dead objects that have finalizers, which stay in memory until
        // those have run; the second takes them away. Without it, a drop would seem to free less
        // than it does.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true, true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true, true);
        return GC.GetTotalMemory(true);
    }

    // "Namespace.Type.field>field>...": the last field's collection is emptied, or the field set to null.
    private static bool Drop(string path)
    {
        var steps = path.Split('>');
        // The last dot parts type from field: "A.B.cache>items" gives type "A.B" and field
        // "cache", then "items" is sought on the object that cache holds. The first step must
        // therefore contain a dot.
        var dot = steps[0].LastIndexOf('.');
        var type = AppDomain.CurrentDomain.GetAssemblies().Select(assembly => assembly.GetType(steps[0][..dot])).FirstOrDefault(found => found != null);
        const BindingFlags any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        object? holder = null;
        var field = FieldOf(type, steps[0][(dot + 1)..]);
        for (var i = 1; i < steps.Length && field != null; i++)
        {
            // The first read has a null holder, so the first field must be static. Each later name
            // is looked up on the value's runtime type, not the declared one; a null on the way
            // ends the search as not found.
            holder = field.GetValue(holder);
            field = holder == null ? null : FieldOf(holder.GetType(), steps[i]);
        }

        if (field == null)
        {
            return false;
        }

        var value = field.GetValue(holder);
        // Clear is preferred to null because the collection object stays in place for the code
        // that uses it. A List or Dictionary keeps its backing array when cleared, so that array
        // remains in the next reading.
        var clear = value?.GetType().GetMethod("Clear", any, Type.EmptyTypes);
        if (clear != null)
        {
            clear.Invoke(value, null);
        }
        else if (!field.FieldType.IsValueType)
        {
            field.SetValue(holder, null);
        }

        // True says that the field was found, not that anything was freed: a value type without a
        // Clear method is left as it was.
        return true;

        static FieldInfo? FieldOf(Type? type, string name)
        {
            // GetField on a derived type does not return a base type's private fields, so each
            // level is asked in turn. The second lookup lets a path name an auto-property by its
            // own name.
            for (var current = type; current != null; current = current.BaseType)
            {
                var found = current.GetField(name, any) ?? current.GetField("<" + name + ">k__BackingField", any);
                if (found != null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    private static void Print(string title, Dictionary<string, (long Bytes, int Count)> table, int shown)
    {
        Console.WriteLine();
        Console.WriteLine(title);
        foreach (var (name, (bytes, count)) in table.OrderByDescending(pair => pair.Value.Bytes).Take(shown))
        {
            Console.WriteLine($"{bytes / 1024.0,10:F0} KB {count,8}  {name}");
        }
    }

    private sealed class Walk
    {
        /// <summary>
        /// Compared by reference: equal texts in separate objects must stay separate for TextCopies
        /// to find them, and no type's own Equals or GetHashCode is run.
        /// </summary>
        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
        private readonly Queue<(object Value, string Owner)> queue = new();
        private readonly Dictionary<Type, FieldInfo[]> fieldsOf = new();
        /// <summary>
        /// One entry for each object taken from the queue, with its whole path, so that ByOwner can
        /// group at any depth without walking again.
        /// </summary>
        private readonly List<(string Owner, string Type, long Bytes)> owned = new();

        public Dictionary<string, (long Bytes, int Count)> ByType { get; } = new();

        public long Total { get; private set; }

        public long TexturePixels { get; private set; }

        // Each text's bytes beyond its first copy, how many more copies there are, and the owner of the first.
        public Dictionary<string, (long Bytes, int Count, string Owner)> TextCopies { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Includes the pixel buffers that Follow marks as seen without queueing them.
        /// </summary>
        public int Objects => seen.Count;

        public void Enqueue(object? value, string owner)
        {
            // Marked on entry rather than when dequeued, so an object met twice while waiting is
            // queued once and keeps its first path. A boxed struct is turned away here, neither
            // counted nor followed.
            if (value == null || value is Pointer || value.GetType().IsValueType || !seen.Add(value))
            {
                return;
            }

            // A scene object starts a new path at its place in the hierarchy, so what hangs below
            // it is charged to it and not to the field that led there.
            queue.Enqueue((value, value is SceneObject sceneObject ? "scene " + PathOf(sceneObject) : owner));
        }

        public void EnqueueStatics()
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException exception)
                {
                    // Types that failed to load are null in this array; the rest of the assembly
                    // is still walked.
                    types = exception.Types.Where(type => type != null).ToArray()!;
                }

                foreach (var type in types)
                {
                    // An open generic type has no static values to read, as they exist only for
                    // given type arguments. Statics of generic types are therefore not among the
                    // roots.
                    if (type.ContainsGenericParameters)
                    {
                        continue;
                    }

                    foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (field.IsLiteral || field.FieldType.IsPointer || field.FieldType.IsByRefLike)
                        {
                            continue;
                        }

                        object? value;
                        try
                        {
                            // Reading a static field can run its type's initializer, which may
                            // throw; the field is then passed over.
                            value = field.GetValue(null);
                        }
                        catch (Exception)
                        {
                            continue;
                        }

                        var owner = $"static {Short(type)}.{field.Name}";
                        if (value != null && value.GetType().IsValueType)
                        {
                            Inner(value, owner);
                        }
                        else
                        {
                            Enqueue(value, owner);
                        }
                    }
                }
            }
        }

        public void Run()
        {
            while (queue.TryDequeue(out var item))
            {
                var (value, owner) = item;
                var type = value.GetType();
                long bytes;
                if (value is string text)
                {
                    // Two bytes a character and a fixed part, not rounded up: ten characters count
                    // as 22 + 20 = 42 bytes.
                    bytes = 22 + (2L * text.Length);
                    var again = TextCopies.TryGetValue(text, out var copies);
                    // The first copy stores zeros and its owner. Three copies of a 42-byte text
                    // end as 84 bytes and a count of 2, still under the first owner.
                    TextCopies[text] = (again ? copies.Bytes + bytes : 0, again ? copies.Count + 1 : 0, again ? copies.Owner : owner);
                }
                else if (value is Array array)
                {
                    var element = type.GetElementType()!;
                    // Struct elements are paid for here in full, which is why Inner adds no bytes.
                    // Ten ints come to 32 + 40 = 72.
                    bytes = 32 + ((long)array.Length * ElementSize(element));
                    // GetValue with one index needs a one-dimensional array; others are sized by
                    // their total length but their elements are not followed. Primitives and enums
                    // hold no references, so they are skipped.
                    if (!element.IsPrimitive && !element.IsPointer && !element.IsEnum && array.Rank == 1)
                    {
                        var isValue = element.IsValueType;
                        for (var i = 0; i < array.Length; i++)
                        {
                            var entry = array.GetValue(i);
                            if (isValue)
                            {
                                Inner(entry, Step(owner, "[]"));
                            }
                            else
                            {
                                Enqueue(entry, Step(owner, "[]"));
                            }
                        }
                    }
                }
                else
                {
                    var fields = FieldsOf(type);
                    // Each field counts as eight bytes whatever its type: three fields give 40
                    // bytes, none gives 24.
                    bytes = 16 + (8L * Math.Max(1, fields.Length));
                    foreach (var field in fields)
                    {
                        Follow(value, field, owner);
                    }
                }

                Total += bytes;
                var name = Short(type);
                owned.Add((owner, name, bytes));
                ByType[name] = ByType.TryGetValue(name, out var sum) ? (sum.Bytes + bytes, sum.Count + 1) : (bytes, 1);
            }
        }

        public Dictionary<string, (long Bytes, int Count)> ByOwner(int steps, string? typeName = null)
        {
            var table = new Dictionary<string, (long Bytes, int Count)>();
            foreach (var (owner, type, bytes) in owned)
            {
                // A leading @ matches the rest of the name against the owner path, otherwise the
                // name is matched against the object's type. Both are case-sensitive substring
                // tests.
                if (typeName != null && !(typeName.StartsWith('@') ? owner.Contains(typeName[1..], StringComparison.Ordinal) : type.Contains(typeName, StringComparison.Ordinal)))
                {
                    continue;
                }

                // Cut to two steps, "static A.B.cache > items > [fox]" is summed under "static
                // A.B.cache > items"; a shorter path stays whole.
                var key = Cut(owner, steps);
                table[key] = table.TryGetValue(key, out var sum) ? (sum.Bytes + bytes, sum.Count + 1) : (bytes, 1);
            }

            return table;
        }

        // A struct held in a field or an array is walked in place: its size is its holder's.
        private void Inner(object? boxed, string owner)
        {
            if (boxed == null)
            {
                return;
            }

            var type = boxed.GetType();
            if (type.IsPrimitive || type.IsEnum || type.IsPointer)
            {
                return;
            }

            // A dictionary's entry under a text key is named by it, so a cache tells its entries apart.
            var fields = FieldsOf(type);
            if (owner.EndsWith(" > []", StringComparison.Ordinal) && Array.Find(fields, field => field.Name == "key")?.GetValue(boxed) is string key)
            {
                // With the key "fox", a path ending in " > []" now ends in " > [fox]", and the
                // entry's fields are followed under that name.
                owner = owner[..^1] + key + "]";
            }

            foreach (var field in fields)
            {
                Follow(boxed, field, owner);
            }
        }

        private void Follow(object holder, FieldInfo field, string owner)
        {
            var fieldType = field.FieldType;
            if (fieldType.IsPrimitive || fieldType.IsEnum || fieldType.IsPointer || fieldType == typeof(IntPtr) || fieldType == typeof(UIntPtr) || fieldType.IsByRefLike)
            {
                return;
            }

            object? value;
            try
            {
                value = field.GetValue(holder);
            }
            catch (Exception)
            {
                return;
            }

            // A window hands a picture's pixels over and lets them go; headless keeps them, so they are told apart.
            if (holder is Texture && field.Name == "buffer" && value is byte[] pixels)
            {
                TexturePixels += pixels.Length;
                // Marked as seen so that a later reference to the same buffer does not add it to
                // Total as an ordinary array.
                seen.Add(pixels);
                return;
            }

            var next = Step(owner, field.Name);
            // The declared type decides: a struct field goes to Inner, while a field of class or
            // interface type goes to Enqueue. An empty Nullable reads as null, which Inner
            // ignores.
            if (fieldType.IsValueType)
            {
                Inner(value, next);
            }
            else
            {
                Enqueue(value, next);
            }
        }

        private FieldInfo[] FieldsOf(Type type)
        {
            if (!fieldsOf.TryGetValue(type, out var fields))
            {
                var list = new List<FieldInfo>();
                for (var current = type; current != null; current = current.BaseType)
                {
                    // Private fields of base types come only from asking each base itself, and
                    // DeclaredOnly keeps inherited fields from being listed twice.
                    list.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
                }

                fields = list.ToArray();
                fieldsOf[type] = fields;
            }

            return fields;
        }

        private static int ElementSize(Type element)
        {
            if (!element.IsValueType)
            {
                return 8;
            }

            try
            {
                // The element type is known only at run time, so the generic SizeOf is closed over
                // it by reflection; if that fails, the size of a reference is assumed.
                return (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(element).Invoke(null, null)!;
            }
            catch (Exception)
            {
                return 8;
            }
        }

        // Backing fields read as their properties.
        private static string Step(string owner, string field)
        {
            if (field.StartsWith('<'))
            {
                field = field[1..field.IndexOf('>')];
            }

            // A path at the limit is returned unchanged, so deeper objects share their ancestor's
            // path. This also bounds the strings on long chains such as linked lists.
            return Count(owner) > FieldDepth + 3 ? owner : owner + " > " + field;
        }

        private static int Count(string owner)
        {
            var count = 1;
            for (var i = owner.IndexOf(" > ", StringComparison.Ordinal); i >= 0; i = owner.IndexOf(" > ", i + 3, StringComparison.Ordinal))
            {
                count++;
            }

            return count;
        }

        private static string Cut(string owner, int steps) =>
            string.Join(" > ", owner.Split(" > ").Take(steps));

        private static string PathOf(SceneObject sceneObject)
        {
            var names = new List<string>();
            // Climbs from the object towards its root and stops at four names: an object at
            // a/b/c/d/e is named "b/c/d/e". Objects with the same last four names are summed
            // together.
            for (var transform = sceneObject.Transform; transform != null && names.Count < 4; transform = transform.Parent)
            {
                names.Add(transform.SceneObject.Name);
            }

            names.Reverse();
            return string.Join('/', names);
        }

        private static string Short(Type type)
        {
            if (!type.IsGenericType)
            {
                return type.FullName ?? type.Name;
            }

            // The arity mark is cut off and the arguments are given by short name, so a Dictionary
            // from string to int reads "System.Collections.Generic.Dictionary<String,Int32>".
            var name = type.Name[..Math.Max(0, type.Name.IndexOf('`'))];
            return (type.Namespace != null ? type.Namespace + "." : "") + name + "<" + string.Join(",", type.GetGenericArguments().Select(argument => argument.Name)) + ">";
        }
    }
}
