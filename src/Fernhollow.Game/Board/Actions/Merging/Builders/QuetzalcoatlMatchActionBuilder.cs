/*
 * Merges Quetzalcoatl island pieces; six keys two apart, so the last is 1011403 + 10 = 1011413.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class QuetzalcoatlMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.QuetzalcoatlIsland;

    protected override int FirstKey => 1011403;

    protected override int KeyCount => 6;
}
