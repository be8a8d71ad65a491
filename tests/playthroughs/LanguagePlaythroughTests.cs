/*
 * Runs two headless games in turn on the same options: the first switches the language and quits,
 * the second must come up in it, judged by the current language code and by one card title read
 * from the scene.
 */
using System.Diagnostics.CodeAnalysis;
using Base.Save;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>A language chosen in the settings holds after a restart, also in the texts the screens take as they are built.</summary>
public sealed class LanguagePlaythroughTests() : TempDataFolder("language", 1600, 900)
{
    const string BloodTitle =
        "MainCanvas/TabPanel/Viewport/Pages/BloodTab/Scroll/Content/BloodCardHolder/BloodCard/Title";

    static Main Host => (Main)BaseMain.instance!;

    /// <summary>
    /// Looks the label up anew on each call, since the second game builds its own scene.
    /// </summary>
    static string TitleText() =>
        (SceneManager.Current!.Find(BloodTitle) ?? throw new DriveFailure("missing " + BloodTitle))
            .GetComponent<Label>()!
            .Text;

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_chosen_language_is_on_the_built_screens_after_a_restart()
    {
        try
        {
            string english;
            using (var game = new HeadlessGame(options))
            {
                game.Start();
                game.Run(0.5);
                english = TitleText();
                // The setting holds a language's own name, not its code, so the code is converted
                // first.
                Host.settings!.Get(Main.LanguageSetting)!.Set(I18n.ISOCodeToLocalLanguageName("ZN"));
                game.Run(0.2);
                Store.WaitForPendingSave(5000);
                game.Quit();
            }
            Application.ResetAfterQuit();
            using (var game = new HeadlessGame(options))
            {
                game.Start();
                game.Run(0.5);
                Assert.Equal("zn", I18n.currentLanguage);
                // Without this, the next check would also pass if label and lookup were both still
                // English.
                Assert.NotEqual(english, TitleText());
                Assert.Equal(Txt.Get("home.bloodTitle"), TitleText());
                game.Quit();
            }
        }
        finally
        {
            // The language is static and outlives both games, so it is put back even when a check
            // fails.
            I18n.SetLanguage("en");
        }
    }
}
