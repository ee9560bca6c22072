namespace Fernhollow.Sdk.Tessel.Records;

/// <summary>What the publisher's sign-up screen collected; only ever decoded (its encoding is empty text).</summary>
public sealed class QuillmarkSignUpData : TesselObject
{
    public static new readonly string[] delimiter = { "<QuillmarkSignUpData>" };

    public bool acceptedNewsletter;
    public bool passedCoppaCheck;
    public string? birthYear;

    public override void Deserialize(string item)
    {
        var p = Pieces(item, delimiter[0], 3);
        acceptedNewsletter = StringToBool(p[0]);
        passedCoppaCheck = StringToBool(p[1]);
        birthYear = p[2];
    }
}
