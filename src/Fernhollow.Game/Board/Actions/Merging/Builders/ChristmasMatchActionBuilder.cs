/*
 * Merges Christmas island pieces by the simple rules, for the seven odd types 1010503 to 1010515.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class ChristmasMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.ChristmasIsland;

    protected override int FirstKey => 1010503;

    protected override int KeyCount => 7;
}
