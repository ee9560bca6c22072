/*
 * Tells apart the kinds of message that the builder detects.
 */
namespace Fernhollow.Sdk.Mailtrove;

public enum MailtroveActionType
{
    Unknown = 0,
    Info = 1,
    Gift = 2,
    ExternalUrl = 3,
}
