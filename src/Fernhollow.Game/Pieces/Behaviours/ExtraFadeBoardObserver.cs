namespace Fernhollow.Pieces.Behaviours;

/// <summary>Fades its piece once the codex shows its target piece.</summary>
public class ExtraFadeBoardObserver : BaseFadeBoardObserver
{
}
