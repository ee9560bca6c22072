namespace Fernhollow.Sdk.Mailtrove.Filters;

/// <summary>One link of the chain that decides which cached messages the inbox shows.</summary>
public interface IMailtroveFilter
{
    bool IsValid(MailtroveMessageDef message);
}
