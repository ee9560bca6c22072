/*
 * Merges Kraken island pieces; its event type gates the token rewards, its keys span 1011203 to
 * 1011213.
 */
using Fernhollow.Events;

namespace Fernhollow.Board.Actions.Merging.Builders;

public sealed class KrakenMatchActionBuilder : IslandMatchActionBuilder
{
    public override EventGameType eventGame => EventGameType.KrakenIsland;

    protected override int FirstKey => 1011203;

    protected override int KeyCount => 6;
}
