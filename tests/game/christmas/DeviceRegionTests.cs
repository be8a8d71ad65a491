/*
 * Checks how a device's country is worked out, from cleaning up a raw code, through language tags,
 * to the cached and Windows lookups. The override set by SetForTests is static, so Dispose clears
 * it after each test.
 */
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class DeviceRegionTests : IDisposable
{
    public void Dispose() => DeviceRegion.SetForTests(null);

    [Theory]
    [InlineData(" be ", "BE")]
    [InlineData("us", "US")]
    [InlineData("BEL", "")]
    [InlineData("B1", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Codes_normalise_to_two_upper_case_letters_or_nothing(string? code, string expected) =>
        Assert.Equal(expected, DeviceRegion.Normalize(code));

    /// <summary>
    /// A script such as Hant is passed over to reach the country, an underscore separates like a
    /// hyphen, and an encoding suffix is cut off. A numeric region such as 419 gives nothing, and
    /// neither does a tag whose language part is malformed.
    /// </summary>
    [Theory]
    [InlineData("nl-BE", "BE")]
    [InlineData("zh-Hant-TW", "TW")]
    [InlineData("en", "")]
    [InlineData("en-419", "")]
    [InlineData("de_DE.UTF-8@euro", "DE")]
    [InlineData("1x-DE", "")]
    public void A_language_tag_gives_its_country(string tag, string expected) =>
        Assert.Equal(expected, DeviceRegion.FromLanguageTag(tag));

    [Fact]
    public void The_first_tag_decides_unless_every_tag_is_asked()
    {
        // The first tag, en, has no country, and with false the search ends there. With true it
        // skips the blank entry and en, and reaches BE.
        Assert.Equal("", DeviceRegion.FromLanguageTags("en, fr-BE", false));
        Assert.Equal("BE", DeviceRegion.FromLanguageTags(" ,en, fr-BE", true));
    }

    [Fact]
    public void The_device_is_asked_once_even_when_it_has_no_answer()
    {
        // Null means not asked yet. The unusable answer ??? is remembered as an empty string, so
        // the second reader, which would say BE, is not called and the count stays at 1.
        string? slot = null;
        var asked = 0;
        Assert.Equal(
            "",
            DeviceRegion.ReadOnce(
                ref slot,
                () =>
                {
                    asked++;
                    return "???";
                }
            )
        );
        Assert.Equal(
            "",
            DeviceRegion.ReadOnce(
                ref slot,
                () =>
                {
                    asked++;
                    return "BE";
                }
            )
        );
        Assert.Equal(1, asked);

        // A missing Windows entry point is caught and the second source answers; when the first
        // source does answer, it wins.
        Assert.Equal("FR", DeviceRegion.FromWindows(() => throw new EntryPointNotFoundException(), () => "fr"));
        Assert.Equal("NL", DeviceRegion.FromWindows(() => " nl", () => "fr"));
        DeviceRegion.SetForTests("be");
        Assert.True(DeviceRegion.IsBelgium);
    }
}
