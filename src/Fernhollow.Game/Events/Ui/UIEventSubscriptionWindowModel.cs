/*
 * Looks up the golden ticket window's three texts on every read, so nothing is cached here and
 * UIEventSubscriptionWindowView copies them at each show.
 */
using Fernhollow.Data.Localization;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>"EventSubscriptionWindow": what the golden ticket is.</summary>
public class UIEventSubscriptionWindowModel : TQWindowModel
{
    public string Title => LocalizationService.Get("window.event.GoldenTicket.title", true);

    public string Message => LocalizationService.Get("window.event.GoldenTicket.info1", true);

    public string ButtonText => LocalizationService.Get("common.button.ok", true);
}
