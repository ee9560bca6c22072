/*
 * Merges Halloween island pieces; seven keys, 1010403 to 1010415, one more step than a six-key
 * island.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class HalloweenMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.HalloweenIsland;

    protected override int FirstKey => 1010403;

    protected override int KeyCount => 7;
}
