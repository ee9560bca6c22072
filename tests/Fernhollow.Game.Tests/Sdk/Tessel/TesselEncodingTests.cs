/*
 * Pins down the text format in which lists, dictionaries and records cross to the platform and
 * back. A record is a row of pieces, each followed by a delimiter named after its type, and a list
 * joins its entries with a delimiter of its own, so nested records can be split without mixing
 * levels. The word NULL stands for an absent value. Pieces are known by position alone, so the
 * tests spell out full texts, and a change in the order or number of pieces shows up here. The
 * tests are pure conversions, apart from one that switches the culture and puts it back.
 */
using System.Globalization;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Game.Tests.Sdk.Tessel;

/// <summary>The social platform library's text encoding: lists, dictionaries, booleans, floats and records with their nested parts and absences.</summary>
public sealed class TesselEncodingTests
{
    private const string L = "<ListTesselString>";
    private const string D = "<DictTesselString>";
    private const string U = "<TesselUser>";

    /// <summary>
    /// Builds the twelve pieces of a user, each closed by the delimiter, the last one too. The
    /// third is an absent real name and the sixth an empty birthdate, so a test can tell the two
    /// apart after decoding.
    /// </summary>
    private static string UserText(string isGuest = "False", string tesselId = "t1") =>
        string.Concat(new[] { isGuest, "Dee", "NULL", "dee", "d@x", "", tesselId, "NULL", "NULL", "NULL", "f", "pic" }.Select(p => p + U));

    [Fact]
    public void TextListsSkipAbsencesAndEmptiesAndDecodeNullAsEmpty()
    {
        // An absent entry is written as NULL but skipped on reading, so a list of three comes back
        // as two and positions do not survive the trip.
        Assert.Equal("a" + L + "NULL" + L + "b", TesselObject.SerializeList(new List<string?> { "a", null, "b" }));
        Assert.Equal(new[] { "a", "b" }, TesselObject.DeserializeList("a" + L + "NULL" + L + "b"));
        Assert.Empty(TesselObject.DeserializeList(string.Empty));
        Assert.Empty(TesselObject.DeserializeList("NULL"));
        Assert.Empty(TesselObject.DeserializeList(null));
        // A list holding one empty text is written just like an empty list, so the two cannot be
        // told apart afterwards.
        Assert.Equal(string.Empty, TesselObject.SerializeList(new List<string?> { string.Empty }));
        Assert.Equal(string.Empty, TesselObject.SerializeList(new List<string?>()));
        // A null list is written as NULL, unlike an empty one, yet both read back as empty.
        Assert.Equal("NULL", TesselObject.SerializeList((List<string?>?)null));
    }

    [Fact]
    public void DictionariesKeepAbsentValuesIgnoreAnOddPieceAndLetARepeatedKeyWin()
    {
        Assert.Equal("k" + D + "v", TesselObject.SerializeDict(new Dictionary<string, string?> { ["k"] = "v" }));
        var absent = TesselObject.SerializeDict(new Dictionary<string, string?> { ["k"] = null });
        Assert.Equal("k" + D + "NULL", absent);
        Assert.True(TesselObject.DeserializeDict(absent).TryGetValue("k", out var value) && value == null);

        // Pieces are taken in pairs: a=1, b=2, then a=3 overwrites the first a, and the last piece
        // has no partner and is dropped.
        var read = TesselObject.DeserializeDict("a" + D + "1" + D + "b" + D + "2" + D + "a" + D + "3" + D + "odd");
        Assert.Equal(new Dictionary<string, string?> { ["a"] = "3", ["b"] = "2" }, read);
        Assert.Empty(TesselObject.DeserializeDict(null));
        // NULL is allowed as a value but not as a key, since a dictionary cannot hold a null key.
        Assert.Throws<FormatException>(() => TesselObject.DeserializeDict("NULL" + D + "v"));
    }

    /// <summary>
    /// Narrower than bool.Parse, which ignores case and would accept TRUE. Unknown or absent text
    /// reads as false without an exception.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("NULL", false)]
    [InlineData(null, false)]
    public void OnlyTrueInTwoSpellingsReadsAsTrue(string? text, bool expected) => Assert.Equal(expected, TesselObject.StringToBool(text));

    [Fact]
    public void FloatsCrossInTheInvariantFormUnderADecimalCommaCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(12.5f, TesselObject.SafeConvertFloat("12.5"));
            // Three kinds of nothing give two results: empty text and the word NULL become
            // negative infinity, while a null reference becomes zero.
            Assert.Equal(float.NegativeInfinity, TesselObject.SafeConvertFloat(string.Empty));
            Assert.Equal(float.NegativeInfinity, TesselObject.SafeConvertFloat("NULL"));
            Assert.Equal(0f, TesselObject.SafeConvertFloat(null));

            // These values have an exact binary form, so comparing them for equality after the
            // round trip is sound. 1234.75 is also large enough to show up any group separator.
            var board = new TesselLeaderboard { name = "n", key = "k", highScore = 1234.75f, sorter = 0.5f };
            Assert.Contains("1234.75<TesselLeaderboard>", board.Serialize(), StringComparison.Ordinal);
            var back = new TesselLeaderboard();
            back.Deserialize(board.Serialize());
            Assert.Equal(1234.75f, back.highScore);
            Assert.Equal(0.5f, back.sorter);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The high score is the sixth piece. NULL gives 0 here, although SafeConvertFloat turns that
    /// word into negative infinity, because decoding a record first changes NULL into a null
    /// reference. Empty text is passed on unchanged and gives negative infinity.
    /// </summary>
    [Theory]
    [InlineData("", float.NegativeInfinity)]
    [InlineData("NULL", 0f)]
    [InlineData("7", 7f)]
    public void ALeaderboardsHighScorePieceReadsThroughSafeConvertFloat(string piece, float expected)
    {
        var board = new TesselLeaderboard();
        board.Deserialize($"n<TesselLeaderboard>k<TesselLeaderboard>d<TesselLeaderboard>0<TesselLeaderboard>True<TesselLeaderboard>{piece}<TesselLeaderboard>1<TesselLeaderboard>2<TesselLeaderboard>");
        Assert.Equal(expected, board.highScore);
        Assert.True(board.isAscending);
    }

    [Fact]
    public void AScoreReadsNullAsZeroAndFailsOnAnEmptyPosition()
    {
        var score = new TesselScore();
        score.Deserialize("10<TesselScore>NULL<TesselScore>Dee<TesselScore>NULL<TesselScore>t1<TesselScore>");
        Assert.Equal((10f, 0f, "Dee", (string?)null), (score.score, score.position, score.userDisplayName, score.userPictureUrl));
        // An empty position throws, whereas an empty high score on a leaderboard does not: the two
        // records convert their numbers by different rules.
        Assert.Throws<FormatException>(() => new TesselScore().Deserialize("10<TesselScore><TesselScore>Dee<TesselScore>NULL<TesselScore>t1<TesselScore>"));
    }

    [Fact]
    public void UsersAndMergeUsersDecodeByPositionWithTheKeyAsTheLastPiece()
    {
        var user = new TesselUser();
        user.Deserialize(UserText("true"));
        Assert.True(user.isGuest);
        Assert.Equal(("Dee", (string?)null, "", "t1", "pic"), (user.displayName, user.realName, user.birthdate, user.tesselId, user.pictureURL));
        // Reading accepts true in lower case, but writing gives True, so the text may change in a
        // round trip while the value does not.
        Assert.Equal(UserText("True"), user.Serialize());

        var merge = new TesselMergeUser();
        // The key follows the user's last delimiter and has none of its own.
        merge.Deserialize(UserText() + "K");
        Assert.Equal(("K", "t1"), (merge.selectedAppDataKey, merge.tesselId));
        // Writing a merge user gives back the user's pieces alone; the selected key is read but
        // not written.
        Assert.Equal(UserText(), merge.Serialize());

        // Two pieces are too few for a user, and decoding fails instead of leaving the remaining
        // fields at their defaults.
        Assert.Throws<FormatException>(() => new TesselUser().Deserialize("True" + U + "Dee" + U));
    }

    [Fact]
    public void GiftsWithNullSenderOrTypeHaveNoneAndNestedRecordsRoundTrip()
    {
        // A gift type sits inside the gift as one piece. Its own delimiters carry another type
        // name, so splitting the gift does not cut the type apart.
        var gift = new TesselGift { giftId = "g1", giftType = new TesselGiftType { typeKey = "rose", canGift = true }, sender = null, isFromGift = true };
        var text = gift.Serialize();
        var back = new TesselGift();
        back.Deserialize(text);
        Assert.Equal("rose", back.giftType!.typeKey);
        Assert.True(back.giftType.canGift);
        Assert.Null(back.sender);

        var request = new TesselGiftRequest();
        // NULL in the place of a nested record gives no object at all, rather than one with empty
        // fields.
        request.Deserialize("r1<TesselGiftRequest>NULL<TesselGiftRequest>rose<TesselGiftRequest>NULL<TesselGiftRequest>t<TesselGiftRequest>x<TesselGiftRequest>");
        Assert.Null(request.giftType);
        Assert.Null(request.requester);
        Assert.Equal("x", request.requesterTesselId);
    }

    [Fact]
    public void RecordListsUseTheirTypesDelimiterAndContactsEncodeAsThreePieces()
    {
        // The list delimiter contains the type's name, so renaming a record class would change the
        // text that is exchanged.
        Assert.Equal("<ListTesselUser>", TesselObject.ListDelimiter<TesselUser>());
        Assert.Equal("<ListTesselAppDataKeyUserPair>", TesselObject.ListDelimiter<TesselAppDataKeyUserPair>());
        var pairs = new List<TesselAppDataKeyUserPair> { new() { tesselId = "a", appDataKey = "k1" }, new() { tesselId = "b" } };
        var text = TesselObject.SerializeList(pairs);
        // Both delimiters meet between the entries: the record closes its last piece, and then the
        // list separates it from the next record.
        Assert.Equal("a<TesselAppDataKeyUserPair>k1<TesselAppDataKeyUserPair><ListTesselAppDataKeyUserPair>b<TesselAppDataKeyUserPair>NULL<TesselAppDataKeyUserPair>", text);
        var back = TesselObject.DeserializeList<TesselAppDataKeyUserPair>(text);
        Assert.Equal(new (string?, string?)[] { ("a", "k1"), ("b", null) }, back.Select(p => (p.tesselId, p.appDataKey)));
        Assert.Empty(TesselObject.DeserializeList<TesselScore>("NULL"));
        Assert.Equal("NULL", TesselObject.SerializeList((List<TesselScore>?)null));

        var contact = new TesselContact { key = "c1", displayName = "Ana", user = new TesselUser(), isFacebook = true };
        // Writing sends only three pieces, with the key first; the user and the flags stay behind.
        Assert.Equal("c1<TesselContact>Ana<TesselContact>NULL<TesselContact>", contact.Serialize());
        // A null record in a list throws, unlike a null entry in a text list, which is written as
        // NULL.
        Assert.Throws<ArgumentNullException>(() => TesselObject.SerializeList(new List<TesselContact> { contact, null! }));
    }

    [Fact]
    public void AContactDecodesItsTenPiecesAndFailsOnANullKeyInItsMap()
    {
        // Reading expects ten pieces with the key last, so a contact cannot decode what Serialize
        // produces. The single True is the third piece and belongs to isTesselSocial; the sixth
        // holds a whole dictionary.
        var pieces = new[] { UserText(), "False", "True", "False", "NULL", "fb" + D + "42", "Ana", "NULL", "src", "key1" };
        var contact = new TesselContact();
        contact.Deserialize(string.Concat(pieces.Select(p => p + "<TesselContact>")));
        Assert.Equal("t1", contact.user!.tesselId);
        Assert.True(contact.isTesselSocial);
        Assert.False(contact.isGooglePlus);
        Assert.Equal("42", contact.externalIds["fb"]);
        Assert.Equal(("Ana", (string?)null, "key1"), (contact.displayName, contact.pictureURL, contact.key));

        // A fault inside the nested dictionary fails the whole contact, so no contact comes back
        // with part of its map.
        pieces[5] = "NULL" + D + "42";
        Assert.Throws<FormatException>(() => new TesselContact().Deserialize(string.Concat(pieces.Select(p => p + "<TesselContact>"))));
    }

    [Fact]
    public void ShareRequestsCarryTheirTextLists()
    {
        // The empty braces add nothing to the list the record already has, so this checks that an
        // empty list comes back empty and not with one empty entry.
        var request = new TesselShareRequest { pluginKeyName = "p", requestIds = { "r1", "r2" }, userIds = { } };
        var back = new TesselShareRequest();
        back.Deserialize(request.Serialize());
        Assert.Equal("p", back.pluginKeyName);
        Assert.Equal(new[] { "r1", "r2" }, back.requestIds);
        Assert.Empty(back.userIds);
    }
}
