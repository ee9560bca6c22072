/*
 * Merges Phoenix island pieces, with tokens paid only while its event is in progress; keys 1010203
 * to 1010213.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class PhoenixMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.PhoenixIsland;

    protected override int FirstKey => 1010203;

    protected override int KeyCount => 6;
}
