namespace Fernhollow.Economy.Currencies;

/// <summary>An amount as the economy holds it; the plain value, kept in one type so its stored form has one owner.</summary>
public readonly struct ProtectedInt : IEquatable<ProtectedInt>
{
    public ProtectedInt(int value) => Value = value;

    public int Value { get; }

    public static implicit operator int(ProtectedInt value) => value.Value;

    public static implicit operator ProtectedInt(int value) => new(value);

    public bool Equals(ProtectedInt other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is ProtectedInt other && Equals(other);

    public override int GetHashCode() => Value;

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
