using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class KoreanParticlesTests
{
    [Theory]
    // A final consonant, none, and ㄹ, which takes "로" as a vowel does.
    [InlineData("힘을(를) 단련", "힘을 단련")]
    [InlineData("파워을(를) 쓴다", "파워를 쓴다")]
    [InlineData("체력이(가) 강화", "체력이 강화")]
    [InlineData("재주이(가) 강화", "재주가 강화")]
    [InlineData("검으로(로) 친다", "검으로 친다")]
    [InlineData("칼으로(로) 친다", "칼로 친다")]
    [InlineData("나무으로(로)", "나무로")]
    [InlineData("칼과(와) 방패은(는)", "칼과 방패는")]
    // Numbers as they are read: 일, 이, 삼, 십, 백, 천, 만, 영, and a decimal read digit by digit.
    [InlineData("레벨 1\u2060은(는)", "레벨 1\u2060은")]
    [InlineData("레벨 2\u2060은(는)", "레벨 2\u2060는")]
    [InlineData(
        "3을(를) 2을(를) 10을(를) 1,000을(를) 20000을(를) 0을(를) 2.5을(를)",
        "3을 2를 10을 1,000을 20000을 0을 2.5를"
    )]
    [InlineData("50%을(를) 1.5M을(를) 11.57k을(를)", "50%를 1.5M을 11.57k를")]
    // Quotes and markup between the word and its particle.
    [InlineData("\"가방\"을(를) 끄자", "\"가방\"을 끄자")]
    [InlineData("<color=#ffcc00>흡혈</color>을(를) 가진다", "<color=#ffcc00>흡혈</color>을 가진다")]
    // A word that cannot be read yet keeps both forms.
    [InlineData("%stat%이(가) 반대로", "%stat%이(가) 반대로")]
    [InlineData("{0}을(를) 살까?", "{0}을(를) 살까?")]
    [InlineData("(를) 괄호 (이)만", "(를) 괄호 (이)만")]
    public void A_pair_becomes_the_form_the_word_before_it_takes(string text, string expected) =>
        Assert.Equal(expected, KoreanParticles.Resolve(text));
}
