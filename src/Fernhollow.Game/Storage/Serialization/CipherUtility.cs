using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// Obfuscation of shipped configuration texts: a repeating-key XOR over UTF-16 units, its own inverse. Not a secret:
/// nothing we ship or keep confidential relies on it. The password-based pair is offered but used by nothing.
/// </summary>
public static class CipherUtility
{
    public const int KeyLength = 16;

    private const string BuiltInKey = "Fh7!kQ2#mZ9$wR4%";
    private const int Pbkdf2Iterations = 1000;

    private static string? checkedSetting;
    private static string activeKey = BuiltInKey;

    /// <summary>The settings' key when it is 16 printable ASCII characters, else the built-in one (a bad setting is logged once).</summary>
    public static string Key
    {
        get
        {
            var setting = CipherSettings.Instance?.XorKey;
            if (string.IsNullOrEmpty(setting))
            {
                return BuiltInKey;
            }

            if (!string.Equals(setting, checkedSetting, StringComparison.Ordinal))
            {
                checkedSetting = setting;
                activeKey = IsValidKey(setting) ? setting : BuiltInKey;
                if (!IsValidKey(setting))
                {
                    Logger.LogError($"[{nameof(CipherUtility)}] => Key: XorKey is not {KeyLength} printable ASCII characters, the built-in key is used");
                }
            }

            return activeKey;
        }
    }

    public static bool IsValidKey(string? key)
    {
        if (key == null || key.Length != KeyLength)
        {
            return false;
        }

        foreach (var c in key)
        {
            if (c < ' ' || c > '~')
            {
                return false;
            }
        }

        return true;
    }

    public static string XOR(string input) => XOR(input, Key);

    /// <summary>Unit i XOR key unit (i mod 16); same length, every unit included.</summary>
    public static string XOR(string input, string key)
    {
        var output = new char[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = (char)(input[i] ^ key[i % key.Length]);
        }

        return new string(output);
    }

    public static string Encrypt(string value) => XOR(value);

    public static string Decrypt(string text) => XOR(text);

    /// <summary>UTF-8 with invalid sequences as U+FFFD; a byte-order mark is kept.</summary>
    public static string GetString(byte[] bytes) => new UTF8Encoding(false, false).GetString(bytes);

    /// <summary>With the settings' password and salt; refused while they are empty, as shipped.</summary>
    public static string Encrypt<T>(string value)
        where T : SymmetricAlgorithm => Encrypt<T>(value, DefaultPassword(), DefaultSalt());

    public static string Decrypt<T>(string text)
        where T : SymmetricAlgorithm => Decrypt<T>(text, DefaultPassword(), DefaultSalt());

    public static string Encrypt<T>(string value, string password, string salt)
        where T : SymmetricAlgorithm
    {
        using var algorithm = Create<T>(password, salt);
        using var encryptor = algorithm.CreateEncryptor();
        var plain = Encoding.Unicode.GetBytes(value);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string Decrypt<T>(string text, string password, string salt)
        where T : SymmetricAlgorithm
    {
        var cipher = Convert.FromBase64String(text);
        using var algorithm = Create<T>(password, salt);
        using var decryptor = algorithm.CreateDecryptor();
        return Encoding.Unicode.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }

    private static T Create<T>(string password, string salt)
        where T : SymmetricAlgorithm
    {
        // Aes and friends are abstract and made through their own Create; a concrete class with a public constructor works too.
        var factory = typeof(T).GetMethod("Create", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        var algorithm = (factory?.Invoke(null, null) as T) ?? Activator.CreateInstance<T>();
        var keyBytes = algorithm.KeySize / 8;
        var ivBytes = algorithm.BlockSize / 8;
        var derived = Rfc2898DeriveBytes.Pbkdf2(password, Encoding.Unicode.GetBytes(salt), Pbkdf2Iterations, HashAlgorithmName.SHA1, keyBytes + ivBytes);
        algorithm.Key = derived.AsSpan(0, keyBytes).ToArray();
        algorithm.IV = derived.AsSpan(keyBytes, ivBytes).ToArray();
        return algorithm;
    }

    private static string DefaultPassword() => NotEmpty(CipherSettings.Instance?.DEF_PASS, "DEF_PASS");

    private static string DefaultSalt() => NotEmpty(CipherSettings.Instance?.DEF_SALT, "DEF_SALT");

    private static string NotEmpty(string? value, string name) =>
        string.IsNullOrEmpty(value)
            ? throw new InvalidOperationException($"[{nameof(CipherUtility)}] => {name} is not set; pass a password and salt")
            : value;
}
