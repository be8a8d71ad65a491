using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Base.Model;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A kept save opened on a computer for the first time: the welcome names the starter bundle and the ad-free game,
/// and by then they are the save's, so that the gems behind it already count the bundle's 500 (a player who never
/// saw the count before cannot tell, which once read as a promise not kept). The next start greets no more and
/// gives nothing twice.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class StarterGiftPlaythroughTests() : TempDataFolder("gift", 1600, 900)
{
    const string Welcome = "Welcome to Quillmoor!";

    static bool Greets() =>
        SceneManager
            .Current!.FindComponents<Label>()
            .Any(l => l.IsActiveAndEnabled && l.Text.Contains(Welcome, StringComparison.Ordinal));

    // The fight runs meanwhile, and its achievements may pay a few gems; a bundle given twice would be 500 more.
    static double Gems => Main.instance!.gems.value.ToDouble();

    static string Bundle(string value) =>
        Value.Get(value)!.GetMultiplier("starterPack")?.value.ToDouble().ToString(CultureInfo.InvariantCulture)
        ?? "none";

    [Theory]
    [InlineData("middle")]
    [InlineData("late")]
    public void A_kept_save_greeted_with_the_starter_bundle_holds_it_and_is_greeted_once(string save)
    {
        var o = OwnGame(save) with { Platform = PlatformKind.Desktop };
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(o.DataDir, "save.json")));
        var before = double.Parse(
            saved.RootElement.GetProperty("c").GetProperty("gems").GetString()!,
            CultureInfo.InvariantCulture
        );

        Application.ResetAfterQuit();
        using (var game = new HeadlessGame(o))
        {
            game.Start();
            for (var i = 0; i < 120 && !Greets(); i++)
                game.Frame();
            Assert.True(Greets(), "the first start on a computer did not greet with the starter bundle");
            Assert.InRange(Gems, before + 500, before + 600);
            Assert.Equal(["2", "1.5", "1.5"], new[] { "damageMaxMulti", "expGain", "goldGain" }.Select(Bundle));
            ScreenSteps.DismissAll(game);
            game.Run(1);
            Assert.False(Greets());
            Assert.InRange(Gems, before + 500, before + 600);
            game.Quit();
        }

        Application.ResetAfterQuit();
        using (var game = new HeadlessGame(o with { Now = o.Now.AddMinutes(1) }))
        {
            game.Start();
            game.Run(1);
            Assert.False(Greets(), "the starter bundle greeted again on the next start");
            Assert.InRange(Gems, before + 500, before + 600);
            Assert.Equal("2", Bundle("damageMaxMulti"));
            game.Quit();
        }
    }
}
