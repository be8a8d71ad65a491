/*
 * Pins down the looks string, which holds seven picture names and then the skin and hair colours,
 * parted by bars. The hair colour's alpha carries meaning: half or more is hair, less is bald with
 * the colour kept for the beard, and all zeros is no hair anywhere. Tests load or set looks on
 * fixture figures and read back the string or the renderers. The rest cover colour parsing, seeded
 * random looks and the comparison of hair.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Equipment.Figure;

public sealed class LooksStringTests
{
    private static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    [Fact]
    public void Looks_written_and_read_come_back_the_same_with_hair_and_bald()
    {
        var a = FigureFixture.Rig();
        a.LoadFromString("body_01|beard_01|hair_02|eyes_01|ear_01|arm_00|leg_00|C69066|C45628");
        Assert.Equal("body_01|beard_01|hair_02|eyes_01|ear_01|arm_00|leg_00|C69066|C45628", a.GetSaveString());
        // The string has one field for arms and one for legs, and each sets both sides.
        Assert.Same(a.arm_l!.Sprite, a.arm_r!.Sprite);
        Assert.Same(a.leg_l!.Sprite, a.leg_r!.Sprite);
        a.SetBald(true);
        var text = a.GetSaveString();
        // Opaque hair is written with six digits and bald hair with eight: C45628 becomes
        // C4562800, so the brown survives for the beard.
        Assert.EndsWith("|C69066|C4562800", text);
        var b = FigureFixture.Rig();
        b.LoadFromString(text);
        Assert.True(b.IsBald);
        Assert.True(FigureColors.SameColor(a.FacialHairColor, b.FacialHairColor));
        Assert.Equal(1f, b.FacialHairColor.A);
        Assert.Equal(text, b.GetSaveString());
    }

    /// <summary>
    /// Each row damages other fields. Unknown pictures become empty, unreadable colours take the
    /// defaults, and fields after the ninth are ignored. The short 123 reads as 112233; 00000000
    /// gives the bald brown 6E462800, whereas 000000 is a valid opaque black.
    /// </summary>
    [Theory]
    [InlineData("", "||||||", "E8BE96", "6E4628")] // nothing: first skin, first hair that is not bald
    [InlineData("body_00|nope", "body_00||||||", "E8BE96", "6E4628")]
    [InlineData("body_00||hair_01|||||zz|qq", "body_00||hair_01||||", "E8BE96", "6E4628")]
    [InlineData("a|b|c|d|e|f|g|123|00000000|extra", "||||||", "112233", "6E462800")]
    [InlineData("||||||||000000", "||||||", "E8BE96", "000000")]
    public void Damaged_looks_fall_back_field_by_field(string text, string pictures, string skin, string hair)
    {
        var rig = FigureFixture.Rig();
        // The fixture's library has the shipped colour lists: bald brown first, then brown.
        rig.LoadFromString(text);
        Assert.Equal($"{pictures}|{skin}|{hair}", rig.GetSaveString());
    }

    /// <summary>
    /// Black with zero alpha would equal the no-hair value and take the beard away too. Bald black
    /// therefore keeps an alpha of one byte step and is written 00000001.
    /// </summary>
    [Fact]
    public void A_bald_black_keeps_the_least_alpha_so_it_is_not_no_hair()
    {
        var rig = FigureFixture.Rig();
        rig.SetHairColor(Rgb(0, 0, 0));
        rig.SetBald(true);
        Assert.EndsWith("|00000001", rig.GetSaveString());
        Assert.False(FigureColors.IsZero(rig.hairColor));
        Assert.Equal(Color.Black, rig.beard!.Color);
    }

    [Theory]
    [InlineData(128, false)] // alpha 0.5 and up is hair
    [InlineData(127, true)]
    public void Half_alpha_is_the_line_between_hair_and_bald(int alpha, bool bald)
    {
        var rig = FigureFixture.Rig();
        // The first row passes exactly 0.5, since 128/255 is about 0.502 and would miss the
        // boundary. 127/255 is about 0.498, just under it.
        rig.SetHairColor(new Color(0.4f, 0.2f, 0.1f, alpha == 128 ? 0.5f : alpha / 255f));
        Assert.Equal(bald, rig.IsBald);
    }

    [Fact]
    public void No_hair_colour_hides_all_hair_while_bald_keeps_facial_hair()
    {
        var rig = FigureFixture.Rig();
        rig.SetHairColor(CharacterSprites.NoHairColor);
        Assert.Equal(0f, rig.hair!.Color.A);
        Assert.Equal(0f, rig.beard!.Color.A);
        // Zero alpha with any colour left means bald: the head's hair vanishes and the beard is
        // drawn in that colour at full alpha.
        rig.SetHairColor(new Color(0.2f, 0.1f, 0.05f, 0));
        Assert.Equal(0f, rig.hair.Color.A);
        Assert.Equal(new Color(0.2f, 0.1f, 0.05f, 1), rig.beard.Color);
        rig.SetHairColor(CharacterSprites.NoHairColor);
        // No hair leaves no colour to restore, so ending baldness takes the first hair colour
        // instead.
        rig.SetBald(false);
        Assert.Equal(CharacterSprites.FirstHairColor(), rig.hairColor);
    }

    [Fact]
    public void Colour_bytes_round_halves_to_even_and_short_html_forms_read()
    {
        // Half of 255 is 127.5, which rounds to the even 128. Values outside zero to one are
        // clamped to 0 and 255.
        Assert.Equal(128, FigureColors.Byte(0.5f));
        Assert.Equal(0, FigureColors.Byte(-1));
        Assert.Equal(255, FigureColors.Byte(2));
        // Short forms double each digit, so F80 gives FF8800, and a fourth digit is the alpha:
        // F808 gives FF880088.
        Assert.True(FigureColors.TryParseHtml("#F80", out var c));
        Assert.Equal("FF8800", FigureColors.Hex6(c));
        Assert.True(FigureColors.TryParseHtml("#F808", out c));
        Assert.Equal("FF880088", FigureColors.HairHex(c));
        Assert.False(FigureColors.TryParseHtml("#12345", out _));
        // Right in length, but a sign is not a hex digit.
        Assert.False(FigureColors.TryParseHtml("#+12345", out _));
    }

    [Fact]
    public void Random_looks_repeat_for_a_seed()
    {
        var a = FigureFixture.Rig();
        var b = FigureFixture.Rig();
        // Both figures exist before the seed is set, so creating them cannot shift the sequence.
        // Setting it again rewinds the generator for the second figure.
        GameRandom.InitState(42);
        a.GenerateGenetic();
        GameRandom.InitState(42);
        b.GenerateGenetic();
        Assert.Equal(a.GetSaveString(), b.GetSaveString());
        Assert.NotNull(a.body!.Sprite);
        Assert.Same(a.arm_l!.Sprite, a.arm_r!.Sprite);
    }

    [Fact]
    public void Random_figures_draw_every_moustache_of_the_library_and_an_empty_list_gives_none()
    {
        var rig = FigureFixture.Rig();
        GameRandom.InitState(7);
        var seen = new HashSet<string>();
        // The fixed seed makes the 200 draws repeatable. A figure without a beard would add an
        // empty name to the set, so the comparison below also shows that each draw gave one.
        for (var i = 0; i < 200; i++)
        {
            rig.GenerateGenetic();
            seen.Add(rig.beard!.Sprite?.Name ?? "");
        }
        Assert.Equal(["beard_00", "beard_01"], seen.Order(StringComparer.Ordinal));

        // Replaces the static library under an existing figure, whose next random look draws from
        // the new one.
        CharacterSprites.Library = new FigureLibrary { Body = [FigureFixture.Pic("body_00")] };
        rig.GenerateGenetic();
        Assert.Null(rig.beard!.Sprite);
        Assert.Equal("body_00", rig.body!.Sprite!.Name);
    }

    /// <summary>
    /// The fourth row has alphas of 00 and 10 in hex, both under half, so both heads are bald and
    /// neither the style nor the colour counts.
    /// </summary>
    [Theory]
    [InlineData("hair_01|6E4628", "hair_01|6E4628", true)]
    [InlineData("hair_01|6E4628", "hair_02|6E4628", false)]
    [InlineData("hair_01|6E4628", "hair_01|000000", false)]
    [InlineData("hair_01|6E462800", "hair_02|00000010", true)] // two bald heads look alike, whatever hair they keep
    [InlineData("hair_01|6E462800", "hair_01|6E4628", false)]
    public void Hair_that_reads_the_same_is_told_apart_from_hair_that_does_not(string a, string b, bool same)
    {
        var first = FigureFixture.Rig();
        CharacterSprites Head(CharacterSprites rig, string hairAndColor)
        {
            var parts = hairAndColor.Split('|');
            rig.LoadFromString($"body_00||{parts[0]}|||||E8BE96|{parts[1]}");
            return rig;
        }
        // The second rig shares the first one's library, so the same name is the same picture.
        var ha = Head(first, a);
        var hb = Head(FigureRig.Create(animated: false), b);
        Assert.Equal(same, ha.SameHair(hb));
        // Asked from both sides, since the answer must not depend on which figure does the
        // comparing.
        Assert.Equal(same, hb.SameHair(ha));
    }
}
