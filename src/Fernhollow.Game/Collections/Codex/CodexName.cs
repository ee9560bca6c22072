/*
 * Tells which codex, main or zoo, CodexDataManager.CurrentCodex has chosen.
 */
namespace Fernhollow.Collections.Codex;

public enum CodexName
{
    Main = 0,
    Zoo = 1,
}
