/*
 * Merges Chrysomallus island pieces by the simple rules, for six odd types, 1010603 to 1010613.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class ChrysomallusMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.ChrysomallusIsland;

    protected override int FirstKey => 1010603;

    protected override int KeyCount => 6;
}
