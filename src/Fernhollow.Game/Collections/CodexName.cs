/*
 * Tells the codices apart; ZooCodexContent answers Zoo as its name.
 */
namespace Fernhollow.Collections;

public enum CodexName
{
    Main = 0,
    Zoo = 1,
}
