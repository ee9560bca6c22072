using System.Text;

namespace Fernhollow.Framework.Extensions;

/// <summary>Random texts drawn from a pattern of characters.</summary>
public static class RandomString
{
    /// <summary><paramref name="len"/> characters, each drawn independently and uniformly from <paramref name="pattern"/>, from <paramref name="random"/> or the game's shared randomness.</summary>
    public static string Get(int len, string pattern, Random? random = null)
    {
        if (len <= 0 || string.IsNullOrEmpty(pattern))
        {
            return string.Empty;
        }

        random ??= Fernhollow.Engine.Hosting.SharedRandom.Instance;
        var text = new StringBuilder(len);
        for (var i = 0; i < len; i++)
        {
            text.Append(pattern[random.Next(pattern.Length)]);
        }

        return text.ToString();
    }
}
