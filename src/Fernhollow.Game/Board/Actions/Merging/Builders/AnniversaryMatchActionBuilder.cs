/*
 * Supplies IslandMatchActionBuilder with the AnniversaryIsland event, a first key of 1011103 and a
 * key count of 7.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class AnniversaryMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.AnniversaryIsland;

    protected override int FirstKey => 1011103;

    protected override int KeyCount => 7;
}
