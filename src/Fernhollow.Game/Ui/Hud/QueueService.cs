/*
 * Singleton service through which other code reaches the installed QueueComponent, if any.
 */
using Fernhollow.Framework;
using Fernhollow.Framework.Services;

namespace Fernhollow.Ui.Hud;

public sealed class QueueService : TQService<QueueService, QueueComponent>
{
    public static QueueComponent? Current => Instance.Manager;
}
