/*
 * Turns a JSON document into a live tree of scene objects in two passes. Parse checks the text and
 * keeps the document, and Build walks it through BuildNode, creating objects and components and
 * setting plain values, while references to other objects are only collected as fixups. Once the
 * tree stands, Build resolves those paths and sets the root's active state last. The document is
 * shared by repeated builds, so it is only read. Most data errors are logged and skipped, so a
 * build can return a partly filled tree.
 */
using System.Reflection;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// A template read from a JSON document. An object is
/// <c>{ "name", "active", "layer", "tag", "rect" | "transform", "components": [ { "kind": K, property: value, … } ], "children": [ … ] }</c>;
/// a child may instead be <c>{ "template": NAME, … }</c>, an instance of another template, whose own fields, components and
/// children are added and whose <c>"overrides": { PATH: { "active": b, "rect": { … }, KIND: { property: value } } }</c> change
/// objects inside it. A property whose type is a component or an object takes a path ("#Name", "a/b", "."), looked up
/// from the component's own object first and then from the template's root.
/// Only registered component kinds can be created; anything else is logged with the template and the object and skipped.
/// </summary>
internal sealed class JsonTemplate : Template
{
    /// <summary>
    /// Used only to warn about unknown fields; the node is still built. A new field read by
    /// BuildNode needs an entry here too, and case matters, so "Name" counts as unknown.
    /// </summary>
    private static readonly HashSet<string> nodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "tag", "rect", "transform", "components", "children", "template", "overrides",
    };

    private readonly JObject root;

    private JsonTemplate(string name, JObject root)
        : base(name)
    {
        this.root = root;
    }

    /// <summary>
    /// Checks only the syntax and that the top level is an object. Wrong fields or kinds inside
    /// surface later, on each Build.
    /// </summary>
    internal static JsonTemplate? Parse(string name, string text)
    {
        try
        {
            // Without DateParseHandling.None, a string that looks like a date would become a date
            // token and fail the string checks below. Nesting deeper than 128 throws and ends as
            // null; a child level costs an object and an array, so about 64 levels of objects fit.
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = 128 };
            if (JToken.ReadFrom(reader) is JObject document)
            {
                return new JsonTemplate(name, document);
            }

            EngineLog.LogError($"[{nameof(Templates)}] => Find: template '{name}' is not a JSON object");
        }
        catch (JsonException exception)
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Find: template '{name}' is not valid JSON: {exception.Message}");
        }

        return null;
    }

    internal override SceneObject? Build(Transform? parent, TemplateBuild build)
    {
        // The name stays on the stack while children are built, because Templates.FindNested
        // receives the same build state when a node asks for another template.
        build.Stack.Add(Name);
        try
        {
            // Each Build has its own list, so a nested JSON template resolves its references
            // against its own root before the outer template goes on.
            var fixups = new List<Fixup>();
            var built = BuildNode(root, parent, build, fixups, isRoot: true);
            if (built == null)
            {
                return null;
            }

            // Runs after the whole walk because a path may point to an object that comes later in
            // the document than the component using it.
            foreach (var fixup in fixups)
            {
                Resolve(built.Transform, fixup);
            }

            // A missing or non-Boolean "active" counts as true. This also holds when the root is
            // an instance of another template: the outer document decides, even if the inner one
            // says false.
            built.SetActive(root["active"]?.Type != JTokenType.Boolean || root.Value<bool>("active"));
            return built;
        }
        finally
        {
            // Popped on failure as well, so a sibling can use the same template again afterwards.
            build.Stack.RemoveAt(build.Stack.Count - 1);
        }
    }

    /// <summary>
    /// Creates one node and, recursively, its children. Null means the node names a template that
    /// could not be built; for a child only that branch is then missing, for the root the whole
    /// build gives null.
    /// </summary>
    private SceneObject? BuildNode(JObject node, Transform? parent, TemplateBuild build, List<Fixup> fixups, bool isRoot)
    {
        foreach (var property in node.Properties())
        {
            if (!nodeKeys.Contains(property.Name))
            {
                EngineLog.LogWarning($"[{nameof(Templates)}] => Instantiate: template '{Name}' has an unknown field '{property.Name}' on '{node.Value<string>("name")}'");
            }
        }

        SceneObject sceneObject;
        if (node["template"] is { } nested)
        {
            var nestedName = nested.Type == JTokenType.String ? nested.Value<string>()! : string.Empty;
            var template = Templates.FindNested(nestedName, build, Name);
            var instance = template?.Build(parent, build);
            if (instance == null)
            {
                return null;
            }

            sceneObject = instance;
            // The nested Build has already set its own active state, so the root is switched off
            // again while this document adds to it.
            if (isRoot)
            {
                sceneObject.SetActive(false);
            }

            if (node["name"]?.Type == JTokenType.String)
            {
                sceneObject.Name = node.Value<string>("name")!;
            }
        }
        else
        {
            // A child of a rect transform gets one too, even without a "rect" field of its own.
            var useRect = node["rect"] != null || parent is RectTransform;
            sceneObject = new SceneObject(node.Value<string>("name") ?? "Object", useRect ? new RectTransform() : new Transform(), parent?.SceneObject);
            if (isRoot)
            {
                // Nothing wakes until the whole tree is built and its references are set.
                sceneObject.SetActive(false);
            }
        }

        // Comes before the children so that a "layer", which spreads downwards, cannot overwrite a
        // layer that a child below sets for itself.
        ApplyObjectFields(sceneObject, node);
        if (node["components"] is JArray components)
        {
            foreach (var entry in components)
            {
                if (entry is JObject component)
                {
                    AddComponent(sceneObject, component, fixups);
                }
            }
        }

        if (node["children"] is JArray children)
        {
            foreach (var entry in children)
            {
                if (entry is JObject child)
                {
                    // The result is not needed: the child attaches itself through its parent, and
                    // a null child is simply left out.
                    BuildNode(child, sceneObject.Transform, build, fixups, isRoot: false);
                }
            }
        }

        // Follows the children, so the paths can also reach objects that this node has just added.
        if (node["overrides"] is JObject overrides)
        {
            ApplyOverrides(sceneObject, overrides, fixups);
        }

        // The root is left to Build, which must resolve the references first. A child without the
        // field keeps its present state, such as the one its nested template gave it.
        if (!isRoot && node["active"]?.Type == JTokenType.Boolean)
        {
            sceneObject.SetActive(node.Value<bool>("active"));
        }

        return sceneObject;
    }

    /// <summary>
    /// Applies layer, tag, rect and transform in that order inside one try. The first bad value
    /// ends the rest for this object, so a wrong layer also leaves the rect unapplied, but what was
    /// set before it stays.
    /// </summary>
    private void ApplyObjectFields(SceneObject sceneObject, JObject node)
    {
        try
        {
            if (node["layer"] is { } layer)
            {
                var number = layer.Type == JTokenType.String ? Layers.NameToLayer(layer.Value<string>()!) : layer.Value<int>();
                // Names and numbers share this check: 31 passes, 32 throws. The exception goes no
                // further than the catch below, which logs it with the object's name.
                if (number < 0 || number > 31)
                {
                    throw new JsonSerializationException($"'{layer}' is not a layer");
                }

                sceneObject.SetLayerRecursively(number);
            }

            if (node["tag"]?.Type == JTokenType.String)
            {
                sceneObject.Tag = node.Value<string>("tag")!;
            }

            if (node["rect"] is JObject rect)
            {
                ApplyRect(sceneObject, rect);
            }

            if (node["transform"] is JObject transform)
            {
                ApplyTransform(sceneObject.Transform, transform);
            }
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}', object '{sceneObject.Name}': {exception.Message}");
        }
    }

    /// <summary>
    /// The order of the steps is fixed here, whatever the order in the document. Stretch comes
    /// first so that explicit fields can refine it, and the offsets come after size and position.
    /// </summary>
    private static void ApplyRect(SceneObject sceneObject, JObject rect)
    {
        // BuildNode gives any new object with a "rect" a rect transform, so this only fails for a
        // nested instance or an override target that has a plain one.
        if (sceneObject.Transform is not RectTransform r)
        {
            throw new JsonSerializationException("'rect' needs an object under a rect transform");
        }

        if (rect.Value<bool?>("stretch") == true)
        {
            r.Stretch();
        }

        if (rect["anchorMin"] is { } anchorMin)
        {
            r.AnchorMin = TemplateJson.ToVector2(anchorMin);
        }

        if (rect["anchorMax"] is { } anchorMax)
        {
            r.AnchorMax = TemplateJson.ToVector2(anchorMax);
        }

        if (rect["anchors"] is { } anchors)
        {
            // One point for both corners, replacing any "anchorMin" and "anchorMax" given beside
            // it.
            r.AnchorMin = r.AnchorMax = TemplateJson.ToVector2(anchors);
        }

        if (rect["pivot"] is { } pivot)
        {
            r.Pivot = TemplateJson.ToVector2(pivot);
        }

        if (rect["sizeDelta"] is { } size)
        {
            r.SizeDelta = TemplateJson.ToVector2(size);
        }

        if (rect["anchoredPosition"] is { } position)
        {
            r.AnchoredPosition = TemplateJson.ToVector2(position);
        }

        if (rect["offsetMin"] is { } offsetMin)
        {
            r.OffsetMin = TemplateJson.ToVector2(offsetMin);
        }

        if (rect["offsetMax"] is { } offsetMax)
        {
            r.OffsetMax = TemplateJson.ToVector2(offsetMax);
        }

        ApplyScaleRotationZ(r, rect);
    }

    private static void ApplyTransform(Transform transform, JObject fields)
    {
        if (fields["position"] is JArray position)
        {
            var xy = TemplateJson.ToVector2(position);
            // Two numbers reset z to 0 instead of keeping it: [4, 2] gives (4, 2, 0), and a "z" of
            // 3 beside it then makes (4, 2, 3).
            var z = position.Count > 2 ? position[2].Value<float>() : 0f;
            transform.LocalPosition = new System.Numerics.Vector3(xy, z);
        }

        ApplyScaleRotationZ(transform, fields);
    }

    private static void ApplyScaleRotationZ(Transform transform, JObject fields)
    {
        if (fields["scale"] is { } scale)
        {
            // A single number scales both axes, so 2 means (2, 2).
            transform.LocalScale = scale.Type is JTokenType.Float or JTokenType.Integer
                ? new System.Numerics.Vector2(scale.Value<float>())
                : TemplateJson.ToVector2(scale);
        }

        if (fields["rotation"] is { } rotation)
        {
            transform.LocalRotation = rotation.Value<float>();
        }

        if (fields["z"] is { } z)
        {
            transform.LocalPosition = transform.LocalPosition with { Z = z.Value<float>() };
        }
    }

    private void AddComponent(SceneObject sceneObject, JObject fields, List<Fixup> fixups)
    {
        var kind = fields["kind"]?.Type == JTokenType.String ? fields.Value<string>("kind")! : string.Empty;
        if (!ComponentKinds.TryGet(kind, out var type, out var create))
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}' asks for the unknown component kind '{kind}' on '{sceneObject.Name}'; skipped");
            return;
        }

        var component = sceneObject.AddComponent(create());
        ApplyProperties(sceneObject, component, type, kind, fields, fixups);
    }

    /// <summary>
    /// Changes objects below an instance whose own references are already resolved. A reference set
    /// here joins the outer template's fixups, so its fallback lookup starts at the outer root, not
    /// at the nested one.
    /// </summary>
    private void ApplyOverrides(SceneObject instance, JObject overrides, List<Fixup> fixups)
    {
        foreach (var entry in overrides.Properties())
        {
            var target = TemplateSearch.Find(instance.Transform, entry.Name)?.SceneObject;
            if (target == null || entry.Value is not JObject changes)
            {
                EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}' overrides '{entry.Name}', which '{instance.Name}' does not have");
                continue;
            }

            foreach (var change in changes.Properties())
            {
                switch (change.Name)
                {
                    case "active":
                        target.SetActive(change.Value.Value<bool>());
                        break;
                    case "rect" or "layer" or "tag" or "transform":
                        // Wraps the one change as a small node to reuse the same reading and error
                        // handling. Json.NET copies a token that already has a parent, so the
                        // document keeps its own.
                        ApplyObjectFields(target, new JObject(new JProperty(change.Name, change.Value)));
                        break;
                    default:
                        // Any other name is taken as a component kind, so a misspelt field is
                        // reported as an unknown kind.
                        OverrideComponent(target, change, fixups);
                        break;
                }
            }
        }
    }

    private void OverrideComponent(SceneObject target, JProperty change, List<Fixup> fixups)
    {
        if (!ComponentKinds.TryGet(change.Name, out var type, out _) || change.Value is not JObject fields)
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}' overrides the unknown component kind '{change.Name}' on '{target.Name}'; skipped");
            return;
        }

        // Only the first match is changed, in component order, and a component derived from the
        // kind matches as well.
        foreach (var component in target.Components)
        {
            if (type.IsInstanceOfType(component))
            {
                ApplyProperties(target, component, type, change.Name, fields, fixups);
                return;
            }
        }

        EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}' overrides '{change.Name}' on '{target.Name}', which has none");
    }

    /// <summary>
    /// Splits the fields in two: references wait as fixups until the tree is complete, and
    /// everything else is written at once by the serializer.
    /// </summary>
    private void ApplyProperties(SceneObject sceneObject, Component component, Type type, string kind, JObject fields, List<Fixup> fixups)
    {
        var values = new JObject();
        foreach (var field in fields.Properties())
        {
            if (field.Name == "kind")
            {
                continue;
            }

            var info = type.GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            // An unknown or read-only property is not treated as a reference; it goes to the
            // serializer with the plain values.
            if (info != null && info.CanWrite && IsReference(info.PropertyType))
            {
                if (field.Value.Type == JTokenType.String)
                {
                    fixups.Add(new Fixup(component, info, field.Value.Value<string>()!, kind));
                }
                else
                {
                    EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}', component '{kind}' on '{sceneObject.Name}': '{field.Name}' takes a path");
                }

                continue;
            }

            values.Add(field.Name, field.Value.DeepClone());
        }

        if (!values.HasValues)
        {
            return;
        }

        try
        {
            using var reader = values.CreateReader();
            // Fills the existing component, so properties that are not named keep their values.
            // Those set before an error stay set.
            TemplateJson.Serializer.Populate(reader, component);
        }
        catch (JsonException exception)
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}', component '{kind}' on '{sceneObject.Name}': {exception.Message}");
        }
    }

    private void Resolve(Transform root, Fixup fixup)
    {
        var target = TemplateSearch.Find(fixup.Component.Transform, fixup.Path);
        // "." means the component's own object, so trying it again from the root would give a
        // different object. The root is tried only when the path finds nothing: an object found
        // nearby without the wanted component is an error, even if the root has a better match.
        if (target == null && fixup.Path != ".")
        {
            target = TemplateSearch.Find(root, fixup.Path);
        }

        object? value = null;
        if (target != null)
        {
            var wanted = fixup.Property.PropertyType;
            if (wanted == typeof(SceneObject))
            {
                value = target.SceneObject;
            }
            else
            {
                foreach (var component in target.SceneObject.Components)
                {
                    if (wanted.IsInstanceOfType(component))
                    {
                        value = component;
                        break;
                    }
                }
            }
        }

        if (value == null)
        {
            EngineLog.LogError($"[{nameof(Templates)}] => Instantiate: template '{Name}', component '{fixup.Kind}' on '{fixup.Component.Name}': '{fixup.Property.Name}' refers to '{fixup.Path}', which has no {fixup.Property.PropertyType.Name}");
            return;
        }

        // Reached only with a value that fits; a failed lookup leaves the property as it was.
        fixup.Property.SetValue(fixup.Component, value);
    }

    /// <summary>
    /// Only single references count. A list of components is not one and goes to the serializer.
    /// </summary>
    private static bool IsReference(Type type) => typeof(Component).IsAssignableFrom(type) || type == typeof(SceneObject);

    /// <summary>
    /// Kind is the name used in the document, kept for the error message.
    /// </summary>
    private sealed record Fixup(Component Component, PropertyInfo Property, string Path, string Kind);
}
