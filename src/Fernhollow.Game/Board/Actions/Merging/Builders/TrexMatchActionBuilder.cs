/*
 * Merges Trex island pieces by the simple rules, for six types, 1011003 to 1011013.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class TrexMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.TrexIsland;

    protected override int FirstKey => 1011003;

    protected override int KeyCount => 6;
}
