using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Tests.Content;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>
/// A rule that names the foes' power inside its sentence writes the name as the language does there: Spanish,
/// French, Italian and Portuguese in lower case ("Los enemigos tienen: poder calabaza."), a name that is a proper
/// noun keeping its own capital ("poder Krampus"), the others as the name stands. Where the verb would want the
/// name in another case than the one it is written in (Czech "mají", Polish "mają"), a colon sets it apart.
/// </summary>
public sealed class RulePowerNameTests
{
    [Theory]
    [InlineData("es", "pumpkinPower", "Los enemigos tienen: poder calabaza.")]
    [InlineData("fr", "pumpkinPower", "Les ennemis ont : pouvoir citrouille.")]
    [InlineData("it", "pumpkinPower", "I nemici hanno: potere zucca.")]
    [InlineData("pt", "pumpkinPower", "Os inimigos têm: poder abóbora.")]
    [InlineData("es", "krampusPower", "Los enemigos tienen: poder Krampus.")]
    [InlineData("de", "pumpkinPower", "Gegner haben Kürbiskraft.")]
    [InlineData("cs", "toughness", "Nepřátelé mají: Tlustá kůže.")]
    [InlineData("pl", "pumpkinPower", "Wrogowie mają: Moc dyni.")]
    [InlineData("ru", "pumpkinPower", "У\u00A0врагов есть Сила тыквы.")]
    [InlineData("uk", "pumpkinPower", "У\u00A0ворогів є\u00A0Сила гарбуза.")]
    [InlineData("en", "pumpkinPower", "Enemies have Pumpkin power.")]
    public void The_foes_power_reads_as_the_sentence_writes_it(string code, string power, string expected) =>
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var rule = new ChallengeEffect
                {
                    id = "enemiesHavePower",
                    power = power,
                    powerName = id => Txt.Get("powers." + id + ".name"),
                };
                Assert.Equal(expected, rule.GetDesc());
            }
        );
}
