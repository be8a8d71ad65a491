/*
 * Checks the settings window's hard reset, its privacy button and the labels that show translated
 * text. The static hooks for confirming and reloading are replaced so that a reset writes its
 * steps into one ordered list instead of opening a popup or reloading the scene. Dispose puts the
 * hooks and language state back before the base class cleans up.
 */
using Base.Save;
using Base.Save.Screen;
using Base.Shell.Localisation;
using Base.Tests.Save;
using Base.Ui.Fonts;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.SettingRows;

[Collection("Store")]
public sealed class ModalSettingsTests : StoreTestBase
{
    readonly List<string> order = [];
    /// <summary>
    /// Starts false, so a question is declined until a test sets it to true.
    /// </summary>
    bool answer;

    public ModalSettingsTests()
    {
        var files = new MemoryFileSource();
        files.Add("I18n/en.txt", "popups={\nhardReset=RESET?\n}\ngreeting=Hello\n");
        // The language files must be in place before SetLanguage loads from them.
        PlatformServices.Current = HeadlessPlatform.Create(resources: files);
        I18n.ResetStatic();
        I18n.SetLanguage("en");
        // Replies at once, inside the call, so a reset has run to its end when HardReset returns.
        // The null result means there is no popup object to recolour.
        SaveScreenPopups.confirm = (_, text, reply) =>
        {
            order.Add("ask " + text);
            reply(answer);
            return null;
        };
        ModalSettings.reloadScene = () => order.Add("reload");
    }

    public override void Dispose()
    {
        SaveScreenPopups.Reset();
        ModalSettings.beforeHardReset = ModalSettings.afterHardReset = null;
        ModalSettings.reloadScene = () => SceneReload.Reload(null);
        ModalSettings.privacy = null;
        I18n.ResetStatic();
        base.Dispose();
    }

    [Fact]
    public void AHardResetAsksFirstAndRunsItsHooksAroundTheClear()
    {
        Store.SetItem("gold", "5");
        var modal = new SceneObject("settings").AddComponent(new ModalSettings());
        modal.HardReset();
        // The question receives the translation key, not the "RESET?" text behind it. Declined,
        // the reset leaves the gold alone and runs nothing more.
        Assert.Equal(["ask popups.hardReset"], order);
        Assert.Equal("5", Store.GetItem("gold", ""));

        answer = true;
        // Reads the save while the hook runs: "before 5" in the list proves that the hook comes
        // ahead of the clear.
        ModalSettings.beforeHardReset = () => order.Add("before " + Store.ReadItem(Store.saveJSON, "gold", "none"));
        modal.HardReset();
        Assert.Equal(["ask popups.hardReset", "ask popups.hardReset", "before 5", "reload"], order);
        Assert.Equal("none", Store.ReadItem(Store.saveJSON, "gold", "none"));

        ModalSettings.afterHardReset = () => order.Add("after");
        modal.HardReset();
        // Looks at the last step alone, so it does not settle whether a reload came before the
        // hook.
        Assert.Equal("after", order[^1]);
        Assert.Equal(ModalSettings.HardResetWarningFallback, ResetFallbackOf());
    }

    [Fact]
    public void TheHardResetsYesWearsTheDangerColourWhileOtherQuestionsKeepTheirs()
    {
        SceneObject Question()
        {
            var popup = new SceneObject("Popup");
            var panel = new SceneObject("Panel");
            popup.Children.Add(panel);
            panel.Children.Add(Base.Ui.Widgets.Kit.Button("YesButton", "Yes", Base.Ui.Theme.GameColors.Afford));
            return popup;
        }
        SceneObject? asked = null;
        // Returns the popup, because the reset recolours the button it finds there under
        // Panel/YesButton. It never replies, so no reset follows.
        SaveScreenPopups.confirm = (_, _, _) => asked = Question();
        new SceneObject("settings").AddComponent(new ModalSettings()).HardReset();
        var yes = asked!.Find("Panel/YesButton")!;
        Assert.Equal(
            Base.Ui.Widgets.Kit.Brighten(Base.Ui.Theme.GameColors.Danger),
            yes.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color
        );
        Assert.Equal(Base.Ui.Theme.GameColors.Text, yes.FindChild("Text")!.GetComponent<Label>()!.Color);

        // The same question for anything else keeps the plain yes.
        SaveScreenPopups.Confirm(null, "other", _ => { });
        // The second question built a fresh popup and replaced asked, so this reads the new
        // button, not the recoloured one.
        Assert.Equal(
            Base.Ui.Widgets.Kit.Brighten(Base.Ui.Theme.GameColors.Afford),
            asked.Find("Panel/YesButton")!.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color
        );
    }

    /// <summary>
    /// With the language state dropped and no resource files, the key has no translation, so the
    /// built-in warning is returned. It replaces the platform services, so it has to be the last
    /// step of its test.
    /// </summary>
    static string ResetFallbackOf()
    {
        I18n.ResetStatic();
        PlatformServices.Current = HeadlessPlatform.Create(resources: new MemoryFileSource());
        return ModalSettings.HardResetWarning();
    }

    [Fact]
    public void ThePrivacyButtonShowsOnlyWhileTheConsentProviderAsksForIt()
    {
        var privacy = new FakePrivacy();
        ModalSettings.privacy = privacy;
        var button = new SceneObject("Privacy");
        var modal = new SceneObject("settings").AddComponent(new ModalSettings { privacyOptionsButton = button });
        modal.RefreshPrivacyButton();
        Assert.False(button.ActiveSelf);
        privacy.Required = true;
        // The button does not follow the provider by itself here; it is refreshed again after the
        // answer changes.
        modal.RefreshPrivacyButton();
        Assert.True(button.ActiveSelf);
    }

    [Theory]
    [InlineData("greeting", "Hello")]
    [InlineData("Hello there!", "Hello there!")]
    [InlineData("9lives", "9lives")]
    public void ALabelAuthoredWithAKeyShowsItsTextAndPlainWordsStay(string authored, string shown)
    {
        Assert.Equal(authored == "greeting", I18nText.LooksLikeKey(authored));
        var o = new SceneObject("L");
        var label = o.AddComponent(new Label(authored));
        var loc = o.AddComponent(new I18nText());
        // Text that does not look like a key gives a null override, and UpdateText then leaves the
        // label's own words. "9lives" is such a case although it has no spaces.
        loc.keyOverride = I18nText.LooksLikeKey(authored) ? authored : null;
        loc.UpdateText();
        Assert.Equal(shown, label.Text);
    }

    sealed class FakePrivacy : IPrivacyOptions
    {
        public bool Required;
        public bool PrivacyOptionsRequired => Required;
        public event Action? OnConsentInfoUpdated;

        /// <summary>
        /// Raises the consent event and never calls done.
        /// </summary>
        public void ShowPrivacyOptions(Action<string?> done) => OnConsentInfoUpdated?.Invoke();
    }
}
