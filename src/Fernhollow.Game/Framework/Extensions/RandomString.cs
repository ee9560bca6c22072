using System.Text;

namespace Fernhollow.Framework.Extensions;

/// <summary>Random texts drawn from a pattern of characters.</summary>
public static class RandomString
{
    /// <summary><paramref name="len"/> characters, each drawn independently and uniformly from <paramref name="pattern"/>.</summary>
    public static string Get(int len, string pattern)
    {
        if (len <= 0 || string.IsNullOrEmpty(pattern))
        {
            return string.Empty;
        }

        var text = new StringBuilder(len);
        for (var i = 0; i < len; i++)
        {
            text.Append(pattern[Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(pattern.Length)]);
        }

        return text.ToString();
    }
}
