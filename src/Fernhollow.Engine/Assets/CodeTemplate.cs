using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Assets;

/// <summary>A template built by a factory written in code.</summary>
public sealed class CodeTemplate : Template
{
    private readonly Func<Transform?, SceneObject> factory;

    /// <summary>Wraps a factory that builds the tree under the given parent.</summary>
    public CodeTemplate(string name, Func<Transform?, SceneObject> factory)
        : base(name)
    {
        this.factory = factory;
    }

    internal override SceneObject? Build(Transform? parent, TemplateBuild build)
    {
        try
        {
            return factory(parent);
        }
        catch (Exception exception)
        {
            EngineLog.LogException(exception, $"[{nameof(Templates)}] => Instantiate: the factory of '{Name}' failed");
            return null;
        }
    }
}
