/*
 * Checks the static Store as a tree of JSON objects whose keys are split into paths at
 * underscores: writing, conflicts between values and objects, typed reading, arrays, removal,
 * dates and positions. Many checks compare Tree, the JSON text of the whole store, so stray or
 * leftover objects show up too. Conflict reports land in the Conflicts list, because the base
 * class installs its Add method as the handler.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;

namespace Base.Tests.Save;

[Collection("Store")]
public class StoreTests : StoreTestBase
{
    [Fact]
    public void KeysArePathsOfObjects()
    {
        Store.SetItem("v_passivePlaytime", "5");
        // An empty segment is stored under "~". "x__y" splits into x, an empty part and y; a
        // leading or trailing underscore, or an empty key, gives such a part as well.
        Store.SetItem("x__y", "1");
        Store.SetItem("_a", "2");
        Store.SetItem("b_", "3");
        Assert.Equal("""{"v":{"passivePlaytime":"5"},"x":{"~":{"y":"1"}},"~":{"a":"2"},"b":{"~":"3"}}""", Tree);
        Assert.Equal(5, Store.GetInt("v_passivePlaytime", 0));
        Assert.Equal("1", Store.GetItem("x__y", ""));
        Store.saveJSON = new JsonObject();
        Store.SetItem("", "4");
        Assert.Equal("""{"~":"4"}""", Tree);
    }

    [Fact]
    public void ParentConflictIsSkippedAndReportedOnce()
    {
        Store.SetItem("a_b", "1");
        Assert.Null(Store.SetItem("a_b_c", "2"));
        // The same conflict again skips the write without a second report, so the list keeps a
        // single entry.
        Store.SetItem("a_b_c", "3");
        Assert.Equal("1", Store.GetItem("a_b", ""));
        var report = Assert.Single(Conflicts);
        Assert.Equal(
            "[Store] Save key conflict: \"a_b_c\" needs \"a_b\" as its parent, but \"a_b\" holds a value. The write is skipped.",
            report
        );
        // A list blocks child keys just as a text does, and the report names it as a list.
        Store.SetItem("l", new JsonArray());
        Store.SetItem("l_x", "1");
        Assert.EndsWith("holds a list. The write is skipped.", Conflicts[^1]);
        // In strict mode the conflict throws, even for a key that was already reported.
        Store.strictKeys = true;
        Assert.Throws<InvalidOperationException>(() => Store.SetItem("a_b_c", "4"));
    }

    [Fact]
    public void ValueOverObjectReplacesItAndSays()
    {
        Store.SetItem("a_b_c", "1");
        Store.SetItem("a_b", "2");
        Assert.Equal(
            "[Store] Save key conflict: \"a_b\" is written over the object that holds the keys \"a_b_...\". Those keys are lost.",
            Assert.Single(Conflicts)
        );
        Assert.Null(Store.FindNode("a_b_c"));
        Store.SetItem("o_p_q", "1");
        // An object written over an object drops o_p_q without a report, so the one entry from
        // before remains alone.
        Store.SetItem("o_p", new JsonObject());
        Assert.Single(Conflicts);
    }

    [Fact]
    public void ThrowingHandlerDoesNotStopTheWrite()
    {
        Store.onKeyConflict = _ => throw new InvalidOperationException("boom");
        Store.SetItem("a_b", "1");
        // Writing over the object that holds a_b calls the throwing handler. The exception must be
        // swallowed and the value still written.
        Store.SetItem("a", "2");
        Assert.Equal("2", Store.GetItem("a", ""));
    }

    /// <summary>
    /// "NaN", "Infinity" and an empty text give way to the fallback, but "-Infinity" and other
    /// texts come back as stored.
    /// </summary>
    [Theory]
    [InlineData("NaN", "d")]
    [InlineData("Infinity", "d")]
    [InlineData("", "d")]
    [InlineData("-Infinity", "-Infinity")]
    [InlineData("x", "x")]
    public void GetItemFiltersNonNumbers(string stored, string expected)
    {
        Store.SetItem("k", stored);
        Assert.Equal(expected, Store.GetItem("k", "d"));
    }

    [Fact]
    public void TypedGettersReadTheirTextsAndFallBack()
    {
        foreach (var (text, expected) in new[] { ("True", true), ("true", true), ("  FALSE ", false), ("1", true) })
        {
            Store.SetItem("b", text);
            Assert.Equal(expected, Store.GetBool("b", true));
        }
        Store.SetItem("b", "0");
        Assert.False(Store.GetBool("b", false));
        // A comma is accepted as the decimal separator, so "2,5" reads as 2.5.
        Store.SetItem("d", "2,5");
        Assert.Equal(2.5, Store.GetDouble("d", 0));
        Store.SetItem("d", "1e3");
        Assert.Equal(1000.0, Store.GetDouble("d", 0));
        Assert.Equal(1000f, Store.GetFloat("d", 0));
        Store.SetItem("i", " -42 ");
        Assert.Equal(-42, Store.GetInt("i", 0));
        Assert.Equal(-42L, Store.GetLong("i", 0));
        // A fraction is not cut down to 4 for an integer; the whole text counts as unreadable and
        // the fallback 7 is returned.
        Store.SetItem("i", "4.5");
        Assert.Equal(7, Store.GetInt("i", 7));
        Store.SetItem("h", "1.5E+300");
        Assert.Equal(new HugeNumber(1.5, 300), Store.GetHugeNumber("h", 0));
        Store.SetItem("h", "junk");
        Assert.Equal(HugeNumber.One, Store.GetHugeNumber("h", 1));
        // An object under the key is no value, so the fallback is returned.
        Store.SetItem("o_x", "1");
        Assert.Equal("d", Store.GetItem("o", "d"));
    }

    [Fact]
    public void ForeignLeavesReadThroughTheirText()
    {
        // Leaves that are not strings are read through their JSON text. A JSON null therefore
        // reads as "null" and not as the fallback.
        Store.saveJSON = JsonNode.Parse("""{"n":5,"b":true,"z":null,"s":{"x":1.5}}""")!.AsObject();
        Assert.Equal(5, Store.GetInt("n", 0));
        Assert.True(Store.GetBool("b", false));
        Assert.Equal("null", Store.GetItem("z", "d"));
        Assert.Equal(1.5, Store.GetDouble("s_x", 0));
    }

    [Fact]
    public void StringArraysReadBothForms()
    {
        // Nothing between two bars is kept as an empty element, so positions in the array do not
        // shift.
        Store.SetItem("a", "a||b");
        Assert.Equal(["a", "", "b"], Store.GetStringArray("a"));
        Store.SetItem("l", ["x", "y"]);
        Assert.Equal(["x", "y"], Store.GetStringArray("l"));
        Store.SetItem("h", new List<HugeNumber> { 1, new(2, 400) }, h => h.ToString());
        Assert.Equal(["1", "2E+400"], Store.GetStringArray("h"));
        // An object under the key and a missing key both give an empty array, so callers can loop
        // without a null check.
        Store.SetItem("o_p", "1");
        Assert.Empty(Store.GetStringArray("o"));
        Assert.Empty(Store.GetStringArray("missing"));
    }

    [Fact]
    public void RemovingCleansEmptyParents()
    {
        Store.SetItem("a_b_c", "1");
        // The third argument is the default: a value equal to it removes the key instead of
        // storing it. The parents b and a are then empty and go too, which leaves "{}".
        Store.SetItem("a_b_c", "1", "1");
        Assert.Equal("{}", Tree);
        Store.SetItem("a_b_c", "1");
        Store.SetItem("a_d", "2");
        Store.RemoveItem("a_b_c");
        Assert.Equal("""{"a":{"d":"2"}}""", Tree);
        // The path runs through the text at a_d, so there is nothing to remove and that text must
        // survive.
        Store.RemoveItem("a_d_e");
        Assert.Equal("""{"a":{"d":"2"}}""", Tree);
    }

    [Fact]
    public void DisabledSavingAnswersDefaultsButStillRemoves()
    {
        Store.SetItem("k", "3");
        Store.savingEnabled = false;
        Assert.Equal(7, Store.GetInt("k", 7));
        Assert.Null(Store.SetItem("k", "4"));
        // ReadItem works on the tree itself and ignores the switch, which shows that the skipped
        // write left "3" in place.
        Assert.Equal("3", Store.ReadItem(Store.saveJSON, "k", ""));
        Store.RemoveItem("k");
        Assert.Equal("{}", Tree);
    }

    [Fact]
    public void SegmentCacheEmptiesWhenFull()
    {
        // Ten more distinct keys than the limit force the cache to drop entries; its count must
        // not pass the limit.
        for (var i = 0; i < Store.SegmentCacheLimit + 10; i++)
            Store.Segments("cache_probe_" + i);
        Assert.InRange(Store.SegmentCacheCount, 1, Store.SegmentCacheLimit);
    }

    [Fact]
    public void DatesAndPositionsRoundTrip()
    {
        // 1234567 ticks of 100 nanoseconds are 0.1234567 seconds, so all seven decimals must be
        // written for the value to come back equal.
        var utc = new DateTime(2024, 5, 1, 12, 34, 56, DateTimeKind.Utc).AddTicks(1234567);
        Assert.Equal("2024-05-01T12:34:56.1234567Z", Store.DateTimeToString(utc));
        Store.SetItem("t", Store.DateTimeToString(utc));
        Assert.Equal(utc, Store.GetDateTimeUtc("t", default));
        Assert.Equal(utc, Store.GetDateTime("t", default).ToUniversalTime());
        Assert.Equal(utc.Date, Store.ParseDateTimeDay(Store.DateTimeDayToString(utc), default));
        // A text without a zone is taken as UTC, so the hour stays 10 in whatever time zone the
        // test runs.
        Assert.True(Store.TryParseDateTimeUtc("2024-05-01T10:00:00", out var noZone));
        Assert.Equal(DateTimeKind.Utc, noZone.Kind);
        Assert.Equal(10, noZone.Hour);

        PositionStore.Save("pos", new Vector2(1.5f, -2f));
        Assert.True(PositionStore.Load("pos", out var p));
        Assert.Equal(new Vector2(1.5f, -2f), p);
        // The first half can be read and the second cannot. The result must then be zero as a
        // whole, not a half-read (1, 0).
        Store.SetItem("pos", "1|x");
        Assert.False(PositionStore.Load("pos", out p));
        Assert.Equal(Vector2.Zero, p);
    }
}
