using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Assets;

/// <summary>A named object tree that can be built any number of times: a document under content or a factory registered by code.</summary>
public abstract class Template
{
    /// <summary>Creates a template with its name.</summary>
    protected Template(string name)
    {
        Name = name;
    }

    /// <summary>The name it is found by.</summary>
    public string Name { get; }

    /// <summary>Builds a fresh tree under the parent (at the root when null); null when the template cannot be built.</summary>
    public SceneObject? Instantiate(Transform? parent = null) => Build(parent, new TemplateBuild());

    /// <summary>Builds the tree; nested builds share the build state so a template cannot contain itself.</summary>
    internal abstract SceneObject? Build(Transform? parent, TemplateBuild build);
}
