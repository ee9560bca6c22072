/*
 * Builds scene trees from JSON templates written to a temporary content folder and checks the
 * resulting objects and the errors logged on the way. Each test writes documents with Write,
 * instantiates them by name through Templates or Resources, then looks up nodes with
 * TemplateSearch. The constructor points the static ApplicationPaths at the folder, empties the
 * static template cache and subscribes Record to the static log event. Dispose unsubscribes and
 * empties the cache again before the host and the folder go. The errors list is therefore part of
 * most checks: empty for a good document, filled for a bad one.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Tests.Assets;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// Nested twice by Window, so its caption alpha of 0.5 is the default that an override has to
    /// beat.
    /// </summary>
    private const string Row = """
        { "name": "Row", "rect": { "sizeDelta": [200, 40] },
          "components": [ { "kind": "LayoutElement", "preferredHeight": 40 }, { "kind": "Button", "transition": "Scale" } ],
          "children": [ { "name": "#Caption", "rect": { "stretch": true }, "components": [ { "kind": "CanvasGroup", "alpha": 0.5 } ] } ] }
        """;

    /// <summary>
    /// The ScrollRect names #Content, a node declared further down the same document, so the
    /// reference can only be resolved once the children exist.
    /// </summary>
    private const string Window = """
        { "name": "Window", "layer": "UI", "rect": { "anchors": [0.5, 0.5], "sizeDelta": [400, 300] },
          "components": [ { "kind": "Canvas", "sortingOrder": 7 }, { "kind": "ScrollRect", "content": "#Content", "horizontal": false, "movementType": "Clamped" } ],
          "children": [
            { "name": "#Title", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 50] } },
            { "name": "Body", "rect": { "stretch": true }, "children": [
              { "name": "#Content", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1] },
                "components": [ { "kind": "VerticalLayoutGroup", "spacing": 4, "padding": [1, 2, 3, 4] } ],
                "children": [
                  { "template": "Row", "name": "First" },
                  { "template": "Row", "name": "Second", "active": false, "overrides": { "#Caption": { "CanvasGroup": { "alpha": 0.25 } } } } ] } ] } ] }
        """;

    private readonly GameFolder content = new("fernhollow-templates-");
    private readonly List<string> errors = new();
    private readonly TestHost test = new();

    public TemplateTests()
    {
        // The templates folder must exist before Write puts a document in it, since
        // File.WriteAllText does not create directories.
        Directory.CreateDirectory(Path.Combine(content.Root, Templates.Folder));
        ApplicationPaths.Configure(null, content.Root);
        // Tests reuse names such as Row across different temporary folders, so a template cached
        // earlier must not answer for this one.
        Templates.ClearCache();
        EngineLog.MessageReceived += Record;
    }

    public void Dispose()
    {
        // The event is static: a handler left subscribed would keep this instance alive and go on
        // collecting messages from later tests.
        EngineLog.MessageReceived -= Record;
        Templates.ClearCache();
        test.Dispose();
        content.Dispose();
    }

    [Fact]
    public void DocumentRoundTripBuildsTheTreeWithNestedTemplatesOverridesAndReferences()
    {
        Write("Row", Row);
        Write("Window", Window);

        var window = Templates.Instantiate("Window")!;

        Assert.Equal(5, window.Layer);
        Assert.Equal(7, window.GetComponent<Canvas>()!.SortingOrder);
        var contentRect = TemplateSearch.Find(window.Transform, "#Content") as RectTransform;
        var scroll = window.GetComponent<ScrollRect>()!;
        // The name in the document has become a reference to the very node found by search, not to
        // a copy.
        Assert.Same(contentRect, scroll.Content);
        Assert.Equal((false, MovementType.Clamped), (scroll.Horizontal, scroll.MovementType));
        var group = contentRect!.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        // Padding [1, 2, 3, 4] starts with left and ends with bottom, so checking 1 and 4 pins
        // both ends of the order.
        Assert.Equal((4f, 1f, 4f), (group.Spacing, group.Padding.Left, group.Padding.Bottom));

        var first = TemplateSearch.Find(window.Transform, "Body/#Content/First")!.SceneObject;
        var second = TemplateSearch.Find(window.Transform, "#Second") ?? TemplateSearch.Find(contentRect, "Second");
        Assert.True(first.ActiveInHierarchy);
        // Only Second sets active to false; its sibling, built from the same Row document, stays
        // active.
        Assert.False(second!.SceneObject.ActiveSelf);
        Assert.Equal(SelectionTransition.Scale, first.GetComponent<Button>()!.Transition);
        Assert.Equal(0.5f, TemplateSearch.Find<CanvasGroup>(first.Transform, "#Caption")!.Alpha);
        // The override changes #Caption under Second to 0.25 while First keeps 0.5, so it must not
        // leak into the shared Row template.
        Assert.Equal(0.25f, TemplateSearch.Find<CanvasGroup>(second.SceneObject.Transform, "#Caption")!.Alpha);
        // The anchors span the full width of the parent and sizeDelta adds 0 to it, giving 400
        // from the window; the height is not stretched, so it is the plain 50.
        Assert.Equal(new Vector2(400f, 50f), ((RectTransform)TemplateSearch.Find(window.Transform, "#Title")!).Rect.Size);
        Assert.Empty(errors);

        // A second build from the same documents must have its own nodes, and its ScrollRect must
        // point into the new tree rather than the first one.
        var again = Templates.Instantiate("Window")!;
        Assert.NotSame(window, again);
        Assert.NotSame(contentRect, again.GetComponent<ScrollRect>()!.Content);
    }

    [Fact]
    public void UnknownKindsBadPropertiesAndCyclesAreLoggedAndSkipped()
    {
        // One document holds three separate mistakes: a kind that is not a component, a misspelt
        // property and a template that nests itself.
        Write("Odd", """
            { "name": "Odd", "components": [ { "kind": "System.IO.File" }, { "kind": "CanvasGroup", "alfa": 1 } ],
              "children": [ { "template": "Odd" } ] }
            """);

        var odd = Templates.Instantiate("Odd");

        Assert.NotNull(odd);
        // The bad property costs only that property; the CanvasGroup itself is still added.
        Assert.NotNull(odd!.GetComponent<CanvasGroup>());
        // The nested Odd is left out altogether, which is what ends the recursion.
        Assert.Equal(0, odd.Transform.ChildCount);
        Assert.Contains(errors, e => e.Contains("template 'Odd' asks for the unknown component kind 'System.IO.File' on 'Odd'"));
        Assert.Contains(errors, e => e.Contains("template 'Odd', component 'CanvasGroup' on 'Odd'") && e.Contains("alfa"));
        Assert.Contains(errors, e => e.Contains("nests 'Odd' inside itself"));
    }

    /// <summary>
    /// The names cover a step up out of the folder, an absolute path, a well-formed name with no
    /// document and a name with a space; each must give null and log an error instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Missing")]
    [InlineData("a b")]
    public void NamesThatAreNotTemplatesUnderContentGiveNothing(string name)
    {
        Assert.Null(Templates.Instantiate(name));
        Assert.NotEmpty(errors);
    }

    [Fact]
    public void CodeTemplatesAreFoundByNameBeforeDocuments()
    {
        // A document of the same name exists as well, so the name of the built object tells which
        // source won.
        Write("Coded", """{ "name": "FromFile" }""");
        Templates.Register("Coded", parent => new SceneObject("FromCode", new RectTransform(), parent?.SceneObject));
        var parent = new SceneObject("parent", new RectTransform());

        var built = Resources.LoadTemplate("Coded")!.Instantiate(parent.Transform)!;

        Assert.Equal("FromCode", built.Name);
        Assert.Same(parent.Transform, built.Transform.Parent);
    }

    [Fact]
    public void ResourcesReadTextUnderTheContentRootOnly()
    {
        File.WriteAllText(Path.Combine(content.Root, "note.txt"), "hello");

        Assert.Equal("hello", Resources.LoadText("note.txt"));
        Assert.Null(Resources.LoadText("../note.txt"));
        Assert.Null(Resources.LoadText("absent.txt"));
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(content.Root, Templates.Folder, name + ".json"), json);

    private void Record(LogLevel level, string message, string? stack)
    {
        // Lower levels are ignored, so a warning does not break the check that a good document
        // logs nothing.
        if (level >= LogLevel.Error)
        {
            errors.Add(message);
        }
    }
}
