/*
 * Fills the main codex from CodexTables.Main during construction and adds no state of its own.
 */
namespace Fernhollow.Collections.Codex;

/// <summary>The main islands' codex.</summary>
public sealed class MainCodexContent : CodexContent
{
    public MainCodexContent(CodexDataManager codex) => CodexTables.Fill(this, codex, CodexTables.Main, isMain: true);

    public override CodexName Name => CodexName.Main;
}
