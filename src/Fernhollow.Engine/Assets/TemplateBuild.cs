namespace Fernhollow.Engine.Assets;

/// <summary>State of one instantiation: the templates being built, outermost first, so a cycle is caught.</summary>
internal sealed class TemplateBuild
{
    internal const int MaxDepth = 16;

    internal List<string> Stack { get; } = new();
}
