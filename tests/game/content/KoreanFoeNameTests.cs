using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Enemies;

namespace Quillmoor.Game.Tests.Content;

/// <summary>A foe named after two powers reads as Korean: the word that describes stands before the thing.</summary>
public sealed class KoreanFoeNameTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    private static List<string> Prefixes() =>
        I18n.Fields!.Where(kv =>
                kv.Key.StartsWith("powers.", StringComparison.Ordinal)
                && kv.Key.EndsWith(".pre", StringComparison.Ordinal)
            )
            .Select(kv => kv.Value.Trim())
            .Where(v => v.Length > 0)
            .Distinct()
            .ToList();

    [Fact]
    public void Every_pair_of_korean_prefixes_puts_the_describing_word_first()
    {
        ShippedLanguage.Use("ko");
        Assert.Equal("해방된 뼈다귀", EnemyHandler.Pair("뼈다귀", "해방된"));
        Assert.Equal("광란의 박쥐", EnemyHandler.Pair("박쥐", "광란의"));
        Assert.Equal("재빠른 회전하는", EnemyHandler.Pair("재빠른", "회전하는"));
        Assert.Equal("유리 거미", EnemyHandler.Pair("유리", "거미"));
        var prefixes = Prefixes();
        Assert.True(prefixes.Count > 150);
        var faults = new List<string>();
        foreach (var a in prefixes)
        foreach (var b in prefixes)
        {
            if (a == b)
                continue;
            var name = EnemyHandler.Pair(a, b);
            var (first, second) = name == a + " " + b ? (a, b) : (b, a);
            Assert.Equal(first + " " + second, name);
            if (!EnemyHandler.DescribesInKorean(first) && EnemyHandler.DescribesInKorean(second))
                faults.Add(name);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} names:\n" + string.Join("\n", faults.Take(12)));
    }

    // Two describing words, or one alone, describe no one ("강화된 키스하는", "미스터 흥분한 음악적인"): every name
    // of one or two prefixes, with each title and without, ends on a thing or on a title that follows the words.
    [Fact]
    public void Every_korean_foe_name_ends_on_someone_it_describes()
    {
        ShippedLanguage.Use("ko");
        Assert.Equal("강화된 키스하는 녀석", EnemyHandler.Named(null, EnemyHandler.Pair("강화된", "키스하는")));
        Assert.Equal("미스터 해방된 뼈다귀", EnemyHandler.Named("enemy.mr", EnemyHandler.Pair("뼈다귀", "해방된")));
        Assert.Equal("강화된 키스하는 교수", EnemyHandler.Named("enemy.professor", "강화된 키스하는"));
        var prefixes = Prefixes();
        var names = new List<(string? Title, string Name)>();
        foreach (var a in prefixes)
        {
            names.Add((null, EnemyHandler.Named(null, a)));
            foreach (var b in prefixes)
                if (a != b)
                    names.Add((null, EnemyHandler.Named(null, EnemyHandler.Pair(a, b))));
        }
        foreach (var title in EnemyHandler.TitleKeys)
        foreach (var a in prefixes)
        foreach (var b in prefixes)
            if (a != b)
                names.Add((title, EnemyHandler.Named(title, EnemyHandler.Pair(a, b))));
        var faults = names
            .Where(n =>
                EnemyHandler.DescribesInKorean(n.Name)
                && !(n.Title != null && n.Name.EndsWith(Txt.Get(n.Title), StringComparison.Ordinal))
            )
            .Select(n => n.Name)
            .ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} names:\n" + string.Join("\n", faults.Take(12)));
    }

    // Things whose name closes on ㄴ, which the pair would read as a describing word and put first.
    private static readonly string[] NounsClosedByN = ["눈", "거인", "꾼", "션", "손", "돈", "문", "왕관"];

    [Fact]
    public void No_korean_prefix_is_a_thing_whose_name_reads_as_a_describing_word()
    {
        ShippedLanguage.Use("ko");
        var misread = Prefixes().Where(p => NounsClosedByN.Any(n => p.EndsWith(n, StringComparison.Ordinal))).ToList();
        Assert.Empty(misread);
    }
}
