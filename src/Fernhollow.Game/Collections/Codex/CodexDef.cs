namespace Fernhollow.Collections.Codex;

/// <summary>One codex of the hub: its content, picture and texts.</summary>
public sealed class CodexDef
{
    private readonly CodexContent content;

    public CodexDef(CodexContent content) => this.content = content;

    public CodexContent Content => content;

    public string IconId { get; init; } = string.Empty;

    public string Title { get; init; } = string.Empty;

    public string Description { get; init; } = string.Empty;
}
