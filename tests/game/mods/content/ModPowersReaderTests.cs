/*
 * Checks how ModPowersReader reads the power files of mods when run through ModLoader. ModFixture
 * writes small mods to disk, Load returns the first error of a single mod, and the icon cases use
 * PngHeader to make files that consist of a header alone. The last test loads several mods
 * together to check order, ids and refused keys.
 */
using System.Buffers.Binary;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Mods.Content.Powers;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Tests.Mods.Content;

public sealed class ModPowersReaderTests
{
    /// <summary>
    /// One known effect kind, "plain", and one built-in icon, "fangs"; any other icon has to be a
    /// .png file of the mod.
    /// </summary>
    private static readonly CatalogOptions Options = CatalogOptions.Mod(["plain"], ["fangs"]);

    /// <summary>The first 33 bytes of a PNG of that size, with a sound IHDR chunk.</summary>
    public static byte[] PngHeader(int width, int height, byte depth = 8, byte colour = 6)
    {
        // The layout is 8 signature bytes, a 4-byte length, the 4-byte type, 13 bytes of data and
        // a 4-byte checksum, 33 in all. Numbers are big-endian, and bytes 26 to 28 stay zero.
        var b = new byte[33];
        for (var i = 0; i < 8; i++)
            b[i] = ModPng.SignatureByte(i);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        b[24] = depth;
        b[25] = colour;
        // The checksum covers type and data, 17 bytes from offset 12, so it must be computed after
        // the fields above are set.
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(29), Base.Shell.Helpers.Crc32.Of(b.AsSpan(12, 17)));
        return b;
    }

    private static string Power(string icon, string id = "p") =>
        "{\"id\": \"" + id + "\", \"effects\": [{\"effect\": \"plain\", \"icon\": \"" + icon + "\"}]}";

    /// <summary>
    /// Returns null when the mod loads without an error. Single() also demands that the fixture
    /// holds exactly one mod.
    /// </summary>
    private static string? Load(ModFixture fx, string powers)
    {
        fx.ModWith("aaa", null, ("p.json", "powers", "{\"powers\": [" + powers + "]}"));
        var s = ModLoader.Load(fx.Context(new ModPowersReader(Options)));
        return s.Rows.Single().FirstError?.ToString();
    }

    /// <summary>
    /// Null bytes mean that no file is written, and a null error means that the icon is accepted.
    /// The size cases sit at the limit (256) and just past it (257). The cut file ends after 20
    /// bytes, behind the width and before the height. "x.PNG" gets the longer message because the
    /// ending must be lower case to count as a picture name.
    /// </summary>
    public static TheoryData<string, byte[]?, string?> Icons =>
        new()
        {
            { "fangs", null, null },
            { "ok.png", PngHeader(256, 256), null },
            { "gone.png", null, "p.json | power 1 \"p\", effect 1 | Unknown icon \"gone.png\"." },
            {
                "big.png",
                PngHeader(257, 257),
                "p.json | power 1 \"p\", effect 1 | big.png: the icon is 257 x 257 px; an icon must be at most 256 x 256 px"
            },
            {
                "tall.png",
                PngHeader(100, 120),
                "p.json | power 1 \"p\", effect 1 | tall.png: the icon is 100 x 120 px; an icon must be square"
            },
            {
                "odd.png",
                PngHeader(16, 16, depth: 3, colour: 2),
                "p.json | power 1 \"p\", effect 1 | odd.png: the PNG file has a bad IHDR header"
            },
            {
                "cut.png",
                PngHeader(16, 16)[..20],
                "p.json | power 1 \"p\", effect 1 | cut.png: the PNG file is truncated"
            },
            { "text.png", "hello"u8.ToArray(), "p.json | power 1 \"p\", effect 1 | text.png: not a PNG file" },
            {
                "x.PNG",
                null,
                "p.json | power 1 \"p\", effect 1 | Unknown icon \"x.PNG\" (name a built-in power icon or a .png file of the mod)."
            },
        };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icon_pictures_are_checked_by_their_header(string icon, byte[]? bytes, string? error)
    {
        using var fx = new ModFixture();
        // The picture has to be on disk before Load runs, since the reader checks it during
        // loading.
        if (bytes != null)
            fx.WriteBytes("aaa/" + icon, bytes);
        Assert.Equal(error, Load(fx, Power(icon)));
    }

    [Fact]
    public void Powers_merge_in_load_order_under_full_ids_and_rotation_is_refused()
    {
        using var fx = new ModFixture();
        // Mod bbb is written first but requires aaa, so its power must come after those of aaa.
        fx.ModWith("bbb", ["aaa"], ("p.json", "powers", "{\"powers\": [" + Power("fangs", "b1") + "]}"));
        fx.ModWith(
            "aaa",
            null,
            ("p.json", "powers", "{\"powers\": [" + Power("fangs", "a1") + "," + Power("fangs", "a2") + "]}")
        );
        fx.ModWith(
            "ccc",
            null,
            ("p.json", "powers", "{\"powers\": [{\"id\": \"c\", \"effects\": [], \"rotation\": false}]}")
        );
        var s = ModLoader.Load(fx.Context(new ModPowersReader(Options)));
        var set = (ModPowerSet)s.ContentOf("powers")!;
        Assert.Equal(["aaa:a1", "aaa:a2", "bbb:b1"], set.Powers.Select(p => p.FullId));
        // Index counts from 0 within the file, so a2 has 1, while messages count from 1 ("power
        // 1").
        Assert.Equal(1, set.Powers[1].Index);
        // The key is refused for being there, even with the value false, and mod ccc adds no power
        // to the set.
        Assert.Equal(
            "p.json | power 1 \"c\" | A mod power never joins the daily rotation: remove the key \"rotation\".",
            s.Rows.Single(r => r.ModId == "ccc").FirstError?.ToString()
        );
        // The reader accepts options made for mods and rejects those made for the base game as
        // soon as it is constructed.
        Assert.Throws<ArgumentException>(() => new ModPowersReader(CatalogOptions.Base(["plain"])));
    }
}
