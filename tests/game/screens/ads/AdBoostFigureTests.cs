using Quillmoor.Game.Screens.Ads;

namespace Quillmoor.Game.Tests.Screens.Ads;

public sealed class AdBoostFigureTests
{
    // The card finds its figure as the offer writes it ("x1.5", no percent sign) to keep it off a line of its own:
    // held to the word after it, and in Chinese joined to the ideograph before it.
    [Theory]
    [InlineData("Max damage x1.5 free for 10 min", "Max damage x1.5\u00A0free for 10 min")]
    [InlineData("Maks. skade x1.5 i 10 min", "Maks. skade x1.5\u00A0i 10 min")]
    [InlineData("أقصى ضرر\nx1.5 مجانا لمدة 10 د", "أقصى ضرر\nx1.5\u00A0مجانا لمدة 10 د")]
    public void The_figure_keeps_the_word_after_it(string offer, string held) =>
        Assert.Equal(held, AdDamageButton.HoldFigure(offer));

    [Fact]
    public void The_Chinese_figure_keeps_to_the_ideograph_before_it() =>
        Assert.Equal(
            "最大伤害\u2060x1.5\n免费持续10分钟",
            AdDamageButton.KeepFigureWithIdeographs("最大伤害x1.5\n免费持续10分钟")
        );
}
