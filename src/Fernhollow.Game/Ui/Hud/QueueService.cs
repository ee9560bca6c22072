using Fernhollow.Framework;

namespace Fernhollow.Ui.Hud;

public sealed class QueueService : TQService<QueueService, QueueComponent>
{
    public static QueueComponent? Current => Instance.Manager;
}
