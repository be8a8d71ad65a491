/*
 * Checks the text form of a save in both directions: Store.EncodeSave turns a tree or JSON text
 * into a six-character tag plus base64 of gzip data, and Store.TryParseSave turns text back into a
 * tree or gives null. The tag tells the reader how to unpack and decode what follows; plain JSON
 * and a flat key=value form are read without one. Encoded text is also opened with a separate
 * inflater, so that an error shared by writer and reader cannot hide. Further tests feed in
 * broken, very deep or very large text and check the tidying done while parsing.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Base.Save;
using Base.Shell.Helpers;

namespace Base.Tests.Save;

/// <summary>
/// Tests in one xUnit collection do not run side by side. That is needed here because Store and
/// Util.maxInflatedBytes are static and shared.
/// </summary>
[Collection("Store")]
public class SaveCodecTests : StoreTestBase
{
    // Written by another gzip and JSON implementation: one with ASCII escapes, one with raw UTF-8.
    private const string ForeignZ =
        "CklfoZH4sIAAAAAAACA6tWKlOyqlYqSCwuzixLDchJrCzJzE1VslIyNNIzVarVUcpLBHOj8mNKDQxSkxRiSo3MDIyBVIqFsQmQTDFMVdJRKgYZkltanJkMVBtSVJqqVFsLAIk+OmhbAAAA";
    private const string ForeignB =
        "CklfoBH4sIAAAAAAACA6tWKlOyUqhWKkgsLs4sSw3ISawsycxNBYopGRrpmSrV6igo5SVCBKLyD69WeDSjWeHD3JZ5SkCJYrDW3NLizGSQfEhRaapSbS0AaZNr3VMAAAA=";

    private static string Inflate(string text)
    {
        var packed = Convert.FromBase64String(text[6..]);
        // Read the member as raw deflate behind its 10-byte header, as a separate implementation would.
        Assert.Equal([0x1f, 0x8b, 8], packed[..3]);
        // Besides the 10 header bytes, the last 8 bytes are left out, which hold the gzip checksum
        // and length: 10 + 8 = 18.
        using var deflate = new DeflateStream(
            new MemoryStream(packed, 10, packed.Length - 18),
            CompressionMode.Decompress
        );
        using var output = new MemoryStream();
        deflate.CopyTo(output);
        // Latin-1 makes one character of each byte, so a character that was written unescaped as
        // several bytes would show up as several characters in the comparison.
        return Encoding.Latin1.GetString(output.ToArray());
    }

    [Fact]
    public void EncodesTheEmptyTree()
    {
        var text = Store.EncodeSave(new JsonObject());
        Assert.StartsWith("CklfoZ", text);
        Assert.Equal("{}", Inflate(text));
        Assert.Equal("{}", Store.TryParseSave(text)!.ToJsonString());
    }

    [Fact]
    public void EscapesEverythingAbove127AndReadsItBack()
    {
        var tree = new JsonObject { ["a"] = "é<&>\"", ["b"] = "𝄞" };
        var text = Store.EncodeSave(tree);
        Assert.Equal("""{"a":"\u00E9<&>\"","b":"\uD834\uDD1E"}""", Inflate(text));
        var back = Store.TryParseSave(text)!;
        Assert.Equal("é<&>\"", back["a"]!.GetValue<string>());
        Assert.Equal("𝄞", back["b"]!.GetValue<string>());
        // Text with nothing to escape must come back as the same string object, without a copy.
        Assert.Same("plain", Store.EscapeNonAscii("plain"));
    }

    [Fact]
    public void TheSaveTextIsTheEscapedTextPackedWhateverWasPackedBefore()
    {
        var big = new JsonObject();
        for (var i = 0; i < 2000; i++)
            big["k" + i] = "Zoë ☃ 𝄞 " + i;
        // The long text is packed first and shorter ones follow, so anything left over from an
        // earlier call would show in a later result.
        foreach (var json in new[] { Store.ToCompactJson(big), "{\"a\":\"é\"}", "{}", "{\"plain\":\"1\"}" })
            Assert.Equal("CklfoZ" + Util.GZipEncodeTo64(Store.EscapeNonAscii(json)!), Store.EncodeSave(json));
    }

    [Fact]
    public void ReadsSavesOfAnotherImplementation()
    {
        foreach (var text in new[] { ForeignZ, ForeignB })
        {
            var tree = Store.TryParseSave(text)!;
            Assert.Equal("12.5", Store.ReadItem(tree, "v_passivePlaytime", ""));
            Assert.Equal("Zoë ☃ 𝄞", Store.ReadItem(tree, "name", ""));
        }
        // The B tag means the inflated bytes are UTF-8, while Z means one character per byte. The
        // two bytes D0 B6 are therefore one letter under B and the two characters Ð¶ under Z.
        var utf8 = "CklfoB" + Convert.ToBase64String(Gzip(Encoding.UTF8.GetBytes("""{"n":"ж"}""")));
        Assert.Equal("ж", Store.TryParseSave(utf8)!["n"]!.GetValue<string>());
        var asZ = "CklfoZ" + utf8[6..];
        Assert.Equal("Ð¶", Store.TryParseSave(asZ)!["n"]!.GetValue<string>());
        // Under this tag the base64 holds the JSON text directly, with no gzip layer.
        Assert.Equal("1", Store.TryParseSave("Cklfoa" + Util.EncodeTo64("""{"k":"1"}"""))!["k"]!.GetValue<string>());
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest))
            gzip.Write(bytes);
        return output.ToArray();
    }

    /// <summary>
    /// The cases fail at different stages: no text, a tag cut short, invalid base64, gzip data that
    /// ends early, a root that is not an object, a leading space, JSON that stops early and JSON
    /// with a brace too many. Each must give null and not throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Ckl")]
    [InlineData("CklfoZ!!!garbage")]
    [InlineData("CklfoZH4sIAAAAAAACA6tWKlOy")]
    [InlineData("[1,2]")]
    [InlineData(" {}")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":1}}")]
    public void UnreadableTextsGiveNothing(string? text) => Assert.Null(Store.TryParseSave(text));

    [Fact]
    public void DeepAndHugeTextsAreNotSaves()
    {
        // 100,000 open brackets must be turned down with null, both as plain text and from inside
        // gzip, where the depth shows only after inflating.
        var deep = new StringBuilder("{\"a\":");
        for (var i = 0; i < 100_000; i++)
            deep.Append('[');
        Assert.Null(Store.TryParseSave(deep.ToString()));
        Assert.Null(Store.TryParseSave("CklfoZ" + Util.GZipEncodeTo64(deep.ToString())));
        // The limit is static, so it is put back in the finally block; otherwise the lowered limit
        // would reach later tests.
        var before = Util.maxInflatedBytes;
        try
        {
            Util.maxInflatedBytes = 1 << 20;
            // The text is a little over 2 MiB against a limit of 1 MiB.
            var bomb = "{\"a\":\"" + new string('x', 2 << 20) + "\"}";
            Assert.Null(Store.TryParseSave(Store.EncodeSave(bomb)));
        }
        finally
        {
            Util.maxInflatedBytes = before;
        }
    }

    [Fact]
    public void A_text_that_inflates_far_past_any_save_is_refused_while_it_inflates()
    {
        // A long game's save inflates to some tens of kilobytes; four megabytes of it still read.
        var big = "{\"a\":\"" + new string('x', 4 << 20) + "\"}";
        Assert.NotNull(Store.TryParseSave(Store.EncodeSave(big)));
        using var packed = new MemoryStream();
        // leaveOpen keeps the memory stream usable after the gzip stream is disposed, and that
        // disposal is needed to write the end of the gzip data.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write("{\"a\":\""u8);
            var zeros = new byte[1 << 20];
            Array.Fill(zeros, (byte)'0');
            for (var i = 0; i < 100; i++)
                gzip.Write(zeros);
        }
        // The buffer can be longer than what was written, so the length is passed along.
        var bomb = Store.TagZ + Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Store.TryParseSave(bomb));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The data inflates to about 100 MiB. Staying under 64 MiB of allocations shows that the
        // reader gives up on the way and does not inflate it whole first.
        Assert.InRange(allocated, 0, 64L << 20);
    }

    [Fact]
    public void A_text_whose_gzip_checksum_is_cut_or_wrong_is_refused_and_only_the_cut_one_called_cut_short()
    {
        var text = Store.EncodeSave(new JsonObject { ["name"] = "Zoë", ["gold"] = "12.5e40" });
        Assert.NotNull(Store.TryParseSave(text));
        // The data's last block ends before the checksum and length: cut within them, the data still inflates whole.
        for (var cut = 1; cut <= 8; cut++)
        {
            // Eight base64 characters hold at most 6 bytes, so even the longest cut stays within
            // the 8 bytes of checksum and length.
            var shorter = text[..^cut];
            Assert.Null(Store.TryParseSave(shorter));
            Assert.True(Store.IsCutShort(shorter), $"cut by {cut}");
        }
        var packed = Convert.FromBase64String(text[6..]);
        // These are the first and last byte of the checksum and the last byte of the length.
        foreach (var at in new[] { packed.Length - 8, packed.Length - 5, packed.Length - 1 })
        {
            var changed = (byte[])packed.Clone();
            // XOR with a non-zero number always changes the byte. The text keeps its full length,
            // so it counts as damaged and not as cut short.
            changed[at] ^= 0x24;
            var damaged = Store.TagZ + Convert.ToBase64String(changed);
            Assert.Null(Store.TryParseSave(damaged));
            Assert.False(Store.IsCutShort(damaged));
        }
    }

    [Fact]
    public void RepeatedMembersKeepTheLastValue()
    {
        var tree = Store.TryParseSave("""{"a":"1","o":{"b":1,"b":{"c":true}},"a":"2"}""")!;
        Assert.Equal("2", Store.ReadItem(tree, "a", ""));
        // The later b, an object, replaces the number 1 before it. ReadItem follows the
        // underscores down the tree and gives the boolean as text.
        Assert.Equal("true", Store.ReadItem(tree, "o_b_c", ""));
    }

    [Fact]
    public void DeepTreesWithinTheLimitAreWrittenAndRead()
    {
        // Joins 500 names with underscores, which makes a tree 500 levels deep. System.Text.Json
        // reads 64 levels by default, so the store has to allow more on purpose.
        var key = string.Join("_", Enumerable.Range(0, 500).Select(i => "k" + i));
        Store.SetItem(key, "deep");
        var back = Store.TryParseSave(Store.EncodeSave(Store.saveJSON));
        Assert.Equal("deep", Store.ReadItem(back, key, ""));
    }

    /// <summary>
    /// Here a has a number of its own and also a child b. Since a tree node cannot be both, the
    /// number moves to a_v, whichever of the two entries comes first.
    /// </summary>
    [Theory]
    [InlineData("{a=1,a_b=2}")]
    [InlineData("{a_b=2,a=1}")]
    public void ReadsTheFlatForm(string text)
    {
        var tree = Store.TryParseSave(text)!;
        Assert.Equal(["a"], tree.Select(p => p.Key));
        Assert.Equal(["b", "v"], ((JsonObject)tree["a"]!).Select(p => p.Key).Order());
        Assert.Equal("1", Store.ReadItem(tree, "a_v", ""));
        Assert.Equal("2", Store.ReadItem(tree, "a_b", ""));
    }

    [Fact]
    public void FlatFormDetails()
    {
        // An entry without an equals sign or without a name must not spoil the rest, and only the
        // first equals sign splits, so c keeps d=e.
        var tree = Store.TryParseSave("{a_b=2,a=1,junk,=x,c=d=e,l__m=3}")!;
        Assert.Equal("1", Store.ReadItem(tree, "a_v", ""));
        Assert.Equal("2", Store.ReadItem(tree, "a_b", ""));
        Assert.Equal("d=e", Store.ReadItem(tree, "c", ""));
        Assert.Equal("3", Store.ReadItem(tree, "l__m", ""));
        // An equals sign inside a JSON string must not make the text pass for the flat form.
        Assert.Equal("x=1", Store.TryParseSave("""{"a":"x=1"}""")!["a"]!.GetValue<string>());
        Assert.Equal("1", Store.ReadItem(Store.TryParseSave("""{"a":{"x":"1"}}"""), "a_x", ""));
    }

    [Fact]
    public void PrunesGuidKeysOutsideLists()
    {
        var g = () => Guid.NewGuid().ToString();
        var text =
            "{\""
            + g()
            + "\":\"1\",\""
            + g()
            + "\":{},\"o\":{\""
            + g()
            + "\":\"2\",\"k\":\"3\"},\"l\":[{\""
            + g()
            + "\":\"4\"}]}";
        // Two GUID keys at the root and one inside o are counted, whatever they hold. The one
        // inside the list stays, because pruning does not go into lists.
        Assert.Equal(3, Store.PruneOrphanGuidKeys(JsonNode.Parse(text)));
        var tree = Store.TryParseSave(text)!;
        Assert.Equal(["o", "l"], tree.Select(p => p.Key));
        Assert.Equal(["k"], ((JsonObject)tree["o"]!).Select(p => p.Key));
        Assert.Single((JsonObject)tree["l"]![0]!);
    }
}
