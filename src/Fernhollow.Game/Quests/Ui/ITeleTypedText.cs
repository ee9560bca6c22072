using Fernhollow.Ui.Text;

namespace Fernhollow.Quests.Ui;

/// <summary>A bubble whose text types itself.</summary>
public interface ITeleTypedText
{
    ZPTeleTypeEffect? GetTeleTypeEffect();

    void PlayTeleTypeEffect();

    void StopTeleTypeEffect();

    bool IsPlayingTeleTypeEffect();
}
