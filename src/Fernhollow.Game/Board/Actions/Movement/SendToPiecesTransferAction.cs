using Fernhollow.Board.Actions.Animations;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>Sends pieces into the window that carries them to another field.</summary>
public sealed class SendToPiecesTransferAction : SendToUIWindowAction
{
    public override SendToUIWindowAnimation GetAnimation() =>
        new SendToPiecesTransferAnimation { To = To, Positions = new List<BoardPosition>(Positions!), AnimationResourceSearch = AnimationResourceSearch };
}
