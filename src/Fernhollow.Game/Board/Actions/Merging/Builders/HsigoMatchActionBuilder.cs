/*
 * Merges Hsigo island pieces; the inherited GetKeys steps by two from 1010803 to 1010813.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class HsigoMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.HsigoIsland;

    protected override int FirstKey => 1010803;

    protected override int KeyCount => 6;
}
