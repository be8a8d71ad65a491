using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Game.Screens.Widgets;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Korean writes a particle pair ("을(를)") where a name or a number is filled in; a player reads one form only.
/// </summary>
public sealed class KoreanParticleTests : IDisposable
{
    // The pairs the game resolves, and any other one-letter particle in brackets ("(으)로"), which it would leave.
    private static readonly Regex Pair = new(
        @"(?:을\(를\)|이\(가\)|은\(는\)|과\(와\)|으로\(로\)|아\(야\)|\([을를이가은는과와아야으로]\))"
    );

    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    [Fact]
    public void No_korean_text_shows_a_particle_pair_once_filled_with_the_game_s_names_and_numbers()
    {
        ShippedLanguage.Use("ko");
        var faults = GameNames.PairsLeft(Pair, ["1", "2", "3", "10", "150", "1,000", "2.5", "97%", "1.5M", "11.57k"]);
        Assert.True(faults.Count == 0, $"{faults.Count} texts with a pair:\n" + string.Join("\n", faults.Take(12)));
    }

    [Fact]
    public void The_first_knock_out_tip_trains_strength_and_health_with_their_own_particles()
    {
        ShippedLanguage.Use("ko");
        var tip = FirstDeathTip.Text();
        Assert.DoesNotContain("(를)", tip);
        Assert.Matches("힘(</[a-z]+>)?을 단련", tip);
        Assert.Matches("체력(</[a-z]+>)?을 단련", tip);
    }
}
