namespace Fernhollow.Sdk;

public enum MailtroveMessageState
{
    Unknown = 0,
    New = 1,
    Viewed = 2,
    Consumed = 3,
}
