/*
 * Merges Thunderbird island pieces; the base class turns these values into keys 1011303 to
 * 1011313.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class ThunderbirdMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.ThunderbirdIsland;

    protected override int FirstKey => 1011303;

    protected override int KeyCount => 6;
}
