/*
 * Checks how settings read, correct, store and announce their values, and when a settings list
 * offers them. A setting keeps its text in the save data under "s_" plus its id, so tests plant
 * damaged values there or read results back by that key. Save data, locks, the export hook and the
 * number format are static, so they are set up before each test and cleared or restored after it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Base.Save;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Lock = Base.Model.Lock;

namespace Base.Tests.Shell.Options;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Holds the flag passed with each export request, so both the number of requests and their
    /// urgency can be checked.
    /// </summary>
    private readonly List<bool> _exports = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the hook before it is
    /// replaced.
    /// </summary>
    private readonly Action<bool> _savedExport = Setting.requestExport;

    public SettingsTests()
    {
        Store.saveJSON = new JsonObject();
        Store.savingEnabled = true;
        Lock.ClearAll();
        Setting.requestExport = _exports.Add;
        Format.alwaysScientific = false;
    }

    public void Dispose()
    {
        Store.saveJSON = new JsonObject();
        Lock.ClearAll();
        Setting.requestExport = _savedExport;
        Format.alwaysScientific = false;
    }

    /// <summary>
    /// Numbers are clamped to 0 and the maximum, so "2" becomes "1" and "-3" becomes "0". Text that
    /// is no finite number ends at the maximum: "abc" stores "0.5" when the maximum is 0.5,
    /// although the default is "1". The stored form is rewritten plainly, as "1e-1" to "0.1".
    /// </summary>
    [Theory]
    [InlineData(1f, "2", "1")]
    [InlineData(1f, "-3", "0")]
    [InlineData(1f, "abc", "1")]
    [InlineData(1f, "NaN", "1")]
    [InlineData(1f, "Infinity", "1")]
    [InlineData(1f, " 0.25 ", "0.25")]
    [InlineData(1f, "1e-1", "0.1")]
    [InlineData(1f, "1,5", "1")]
    [InlineData(0.5f, "abc", "0.5")]
    [InlineData(10f, "7", "7")]
    public void SlidersStoreAPlainNumberWithinRange(float max, string raw, string stored)
    {
        var s = new Setting("volume", Setting.Type.SLIDER, "1", sliderMax: max);
        s.Set(raw);
        Assert.Equal(stored, s.value);
        Assert.Equal(stored, Store.GetItem("s_volume", "missing"));
        Assert.Equal(double.Parse(stored, CultureInfo.InvariantCulture), s.GetSlider(), 6);
    }

    [Fact]
    public void ADamagedSavedSliderReadsAsFull()
    {
        // Written straight to the save data, past the correction in Set, so the reading side has
        // to cope with it.
        Store.SetItem("s_music", "abc");
        Assert.Equal(0.5f, new Setting("music", Setting.Type.SLIDER, "1", sliderMax: 0.5f).GetSlider());
        Store.SetItem("s_music", "0.25");
        Assert.Equal(0.25f, new Setting("music", Setting.Type.SLIDER, "1").GetSlider());
    }

    [Fact]
    public void SetStoresTheTextExportsAndRaisesOnce()
    {
        var s = new Setting("sound", Setting.Type.BOOLEAN, "False");
        var changes = 0;
        s.OnChange += () => changes++;
        s.Set("True");
        // Without immediate persistence the value is still stored, the event still raised and an
        // export still requested; just the flag handed to the hook differs.
        s.Set("False", persistImmediately: false);

        Assert.Equal(2, changes);
        Assert.Equal([true, false], _exports);
        Assert.Equal("False", Store.GetItem("s_sound", ""));
        // The saved "False" wins over the default "True".
        Assert.Equal("False", new Setting("sound", Setting.Type.BOOLEAN, "True").value);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored. "1" is not a boolean, so the default decides, and
    /// if the default is unreadable too the result is false.
    /// </summary>
    [Theory]
    [InlineData("True", "False", true)]
    [InlineData(" false ", "True", false)]
    [InlineData("TRUE", "False", true)]
    [InlineData("1", "True", true)]
    [InlineData("1", "False", false)]
    [InlineData("yes", "nonsense", false)]
    public void SwitchesReadBooleansAndFallBackToTheirDefault(string saved, string def, bool expected)
    {
        Store.SetItem("s_flag", saved);
        Assert.Equal(expected, new Setting("flag", Setting.Type.BOOLEAN, def).GetBoolean());
    }

    /// <summary>
    /// A fraction is not cut down: "2.5" gives the default 1, not 2. If neither text is a whole
    /// number the result is 0.
    /// </summary>
    [Theory]
    [InlineData("3", "0", 3)]
    [InlineData("-12", "0", -12)]
    [InlineData("abc", "5", 5)]
    [InlineData("2.5", "1", 1)]
    [InlineData("x", "y", 0)]
    public void WholeNumbersFallBackToTheirDefault(string saved, string def, int expected)
    {
        Store.SetItem("s_count", saved);
        Assert.Equal(expected, new Setting("count", Setting.Type.DROPDOWN, def).GetInt());
    }

    [Fact]
    public void ALockedSettingIsOfferedOnlyOnceItsLockOpens()
    {
        var settings = new Settings();
        var offered = new List<string>();
        settings.OnAdd += s => offered.Add(s.id);

        // Given no lock name, a setting locked by default gets a lock of its own, named like its
        // save key.
        var hidden = new Setting("secret", Setting.Type.BOOLEAN, "False", defaultLocked: true);
        // No lock called "never" exists, and naming it does not create one, so this setting is
        // offered at once.
        var named = new Setting("named", Setting.Type.BOOLEAN, "False", lockName: "never");
        settings.Add(hidden);
        settings.Add(named);

        Assert.Equal("s_secret", hidden.lockName);
        Assert.Same(Lock.Find("s_secret"), hidden.loc);
        Assert.Null(named.loc);
        Assert.Null(Lock.Find("never"));
        Assert.Same(hidden, settings.Get("secret"));
        Assert.Equal(["named"], offered);

        Lock.Unlock("s_secret");
        // Closing and reopening the lock must not offer the setting again, or a menu would list it
        // twice.
        Lock.Dolock("s_secret");
        Lock.Unlock("s_secret");
        Assert.Equal(["named", "secret"], offered);
    }

    [Fact]
    public void ASettingBehindAnOpenLockIsOfferedAtOnce()
    {
        Lock.Unlock("open");
        var settings = new Settings();
        var offered = 0;
        settings.OnAdd += _ => offered++;
        // The lock is already open, and defaultLocked does not close it again.
        settings.Add(new Setting("x", Setting.Type.BOOLEAN, "True", lockName: "open", defaultLocked: true));
        Assert.Equal(1, offered);
    }

    [Fact]
    public void GetFindsTheFirstOfAnId()
    {
        var settings = new Settings();
        var first = new Setting("dup", Setting.Type.DROPDOWN, "a");
        settings.Add(first);
        // Adding a duplicate id is accepted; a lookup returns the earlier entry.
        settings.Add(new Setting("dup", Setting.Type.DROPDOWN, "b"));
        Assert.Same(first, settings.Get("dup"));
        Assert.Null(settings.Get("none"));
    }

    [Fact]
    public void TheNumberFormatSettingSwitchesNotationAndRedrawsTexts()
    {
        using var kit = new ShellTestKit(("I18n/en.txt", "a=b"));
        // Saved before AddSetting, which has to apply the stored notation by itself without
        // waiting for a change.
        Store.SetItem("s_numberFormat", "scientific");
        var settings = new Settings();
        var setting = NumberFormat.AddSetting(settings)!;
        Assert.Equal(NumberFormat.Options, setting.dropdownOptions);
        Assert.True(Format.alwaysScientific);
        Assert.Equal("1.23e4", Format.Number(12345));

        var redraws = 0;
        I18n.OnLanguageChanged += () => redraws++;
        // The change event switches the notation and raises the language event once, so visible
        // texts are rebuilt: 12345 goes from 1.23e4 to 12.35k.
        setting.Set(NumberFormat.Suffix);
        Assert.False(Format.alwaysScientific);
        Assert.Equal("12.35k", Format.Number(12345));
        Assert.Equal(1, redraws);

        Assert.Null(NumberFormat.AddSetting(null));
        // Has no assertion: it passes if Install returns without throwing.
        NumberFormat.Install(new Settings());
    }
}
