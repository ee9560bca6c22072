/*
 * Merges Midsummer island pieces; seven keys two apart, so the last one is 1011503 + 12 = 1011515.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class MidsummerMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.MidsummerIsland;

    protected override int FirstKey => 1011503;

    protected override int KeyCount => 7;
}
