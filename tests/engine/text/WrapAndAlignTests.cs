using Quillmoor.Engine.Text;
using static Quillmoor.Engine.Tests.Text.TextFixture;

namespace Quillmoor.Engine.Tests.Text;

public sealed class WrapAndAlignTests
{
    // Widths are given as the width of a sample text, so the cases hold for any font metrics.
    [Theory]
    [InlineData("aaa bbb ccc", "aaa bbb", TextWrap.Normal, "aaa bbb |ccc")]
    [InlineData("aaa bbb ccc", "aaa bb", TextWrap.Normal, "aaa |bbb |ccc")]
    [InlineData("aaa bbb ccc", "a", TextWrap.NoWrap, "aaa bbb ccc")]
    [InlineData("abcdefgh", "abcd", TextWrap.Normal, "abcd|efgh")]
    [InlineData("a <nobr>bb cc</nobr>", "bb cc", TextWrap.Normal, "a |bb cc")]
    [InlineData("a bb cc", "bb cc", TextWrap.Normal, "a bb |cc")]
    [InlineData("well-known", "well-kn", TextWrap.Normal, "well-|known")]
    [InlineData("cost -15%", "cost -1", TextWrap.Normal, "cost |-15%")]
    [InlineData("takes 500%-át now", "takes 500%-á", TextWrap.Normal, "takes |500%-át now")]
    [InlineData("on 30-м level", "on 30-", TextWrap.Normal, "on |30-м |level")]
    [InlineData("a\nb\u2028c<br>d", "aaaaaa", TextWrap.Normal, "a|b|c|d")]
    [InlineData("a\n", "aaaaaa", TextWrap.Normal, "a|")]
    [InlineData("", "a", TextWrap.Normal, "")]
    [InlineData("aaa bbb   ccc", "aaa bbb", TextWrap.PreserveWhitespace, "aaa bbb|   ccc")]
    [InlineData("aaa bbb   ccc", "aaa bbb", TextWrap.Normal, "aaa bbb   |ccc")]
    [InlineData("日本語の文", "日本", TextWrap.Normal, "日本|語の|文")]
    // Stops, commas and closing brackets never start a line, opening brackets never end one.
    [InlineData("日本語。", "日本語", TextWrap.Normal, "日本|語。")]
    [InlineData("一二、三四", "一二", TextWrap.Normal, "一|二、|三四")]
    [InlineData("文字（注）", "文字（注", TextWrap.Normal, "文字|（注）")]
    [InlineData("abcd,", "abcd", TextWrap.Normal, "abc|d,")]
    // A run of katakana is one word, kept whole where it fits; a small kana or a long-vowel mark never starts a line.
    [InlineData("最大ダメージ", "最大ダメ", TextWrap.Normal, "最大|ダメージ")]
    [InlineData("最大ダメージ", "最大", TextWrap.Normal, "最大|ダ|メー|ジ")]
    [InlineData("あきょう", "あき", TextWrap.Normal, "あ|きょ|う")]
    [InlineData("ボス・ラッシュ", "ボス・ラ", TextWrap.Normal, "ボス・|ラッシュ")]
    // A run wider than the line (a foe's name of borrowed words written together) parts between its letters where
    // Japanese lets a line start, after the words before it took their own line, and never before a small kana.
    [InlineData("名前：キャプテンピョンピョン", "キャプテンピョ", TextWrap.Normal, "名前：|キャプテンピョ|ンピョン")]
    [InlineData("ピョピョピョピョ", "ピョピョピ", TextWrap.Normal, "ピョピョ|ピョピョ")]
    // Japanese and Chinese lines end at a phrase's end where one leaves the line half full: after a stop or a comma,
    // after a particle behind kanji or katakana, or where kana give way to kanji; else at any break the marks allow.
    [InlineData("ホッホ…こんにちは", "ホッホ…こんにち", TextWrap.Normal, "ホッホ…|こんにちは")]
    [InlineData("雪だるまを作る人", "雪だるまを作", TextWrap.Normal, "雪だるまを|作る人")]
    [InlineData("泥棒はいないよ", "泥棒はいな", TextWrap.Normal, "泥棒は|いないよ")]
    [InlineData("我是说，嘘这儿没人", "我是说，嘘这", TextWrap.Normal, "我是说，|嘘这儿没人")]
    [InlineData("あ、いいえそうです", "あ、いいえそう", TextWrap.Normal, "あ、いいえそう|です")]
    // A kanji's kana ending stays with its stem where the line breaks elsewhere: "入れ替わ|り" once cut a foe's name
    // in the knocked-out line; the kanji before the ending go with it ("火|吹き"), and a particle frees the break.
    [InlineData(
        "キャプテン火吹き入れ替わりにノックアウトされた",
        "キャプテン火吹き入れ替わ",
        TextWrap.Normal,
        "キャプテン|火吹き入れ替わりに|ノックアウトされた"
    )]
    [InlineData("入れ替わり", "入れ", TextWrap.Normal, "入れ|替わ|り")]
    // Where only such breaks are left, the line ends where an ending meets the next kanji; a katakana word, or kana
    // past an ending's first few, break as before.
    [InlineData("再起動して追いつく。", "再起動して追い", TextWrap.Normal, "再起動して|追いつく。")]
    [InlineData("道が一つしかないストーリー", "道が一つしかないス", TextWrap.Normal, "道が一つしかない|ストーリー")]
    // Korean breaks between its words, at the spaces.
    [InlineData("최대 피해량", "최대 피해", TextWrap.Normal, "최대 |피해량")]
    // A number keeps the word after it, its unit, on its line; alone on a line the pair still breaks.
    [InlineData("for 10 minutes? Up", "for 10 minute", TextWrap.Normal, "for |10 minutes? |Up")]
    [InlineData("after 5 seconds; close", "after 5 second", TextWrap.Normal, "after |5 seconds; |close")]
    [InlineData("x150% for 5", "x150% fo", TextWrap.Normal, "x150% |for 5")]
    // A percent sign before its number opens it (Turkish "%50", or "x150%" listed from the right edge as "%051x"):
    // the line breaks before it, not inside the number.
    [InlineData("en az %50 daha", "en az %5", TextWrap.Normal, "en az |%50 |daha")]
    [InlineData("ab %051x cd", "ab %05", TextWrap.Normal, "ab |%051x |cd")]
    [InlineData("10 minutes", "minutes", TextWrap.Normal, "10 |minutes")]
    // Glued words that fit no line together part at their glue, not inside a word; a space before them is taken first.
    [InlineData("Max.\u00A0damage x150%", "damage", TextWrap.Normal, "Max.\u00A0|damage |x150%")]
    [InlineData("for Max.\u00A0damage", "for Max.\u00A0damag", TextWrap.Normal, "for |Max.\u00A0damage")]
    [InlineData("a\u00A0b\u00A0cccccc", "cccccc", TextWrap.Normal, "a\u00A0b\u00A0|cccccc")]
    // A word left alone on a line before glued words that take the next line gets the words before it for company,
    // from a clause's mark where one ends a word or two earlier.
    [InlineData(
        "a fight starts, the foe takes 500%\u00A0of\u00A0your\u00A0Max",
        "a fight starts, the foe",
        TextWrap.Normal,
        "a fight starts, |the foe takes |500%\u00A0of\u00A0your\u00A0Max"
    )]
    // A number that ends a clause keeps the word it counts: "level 30." stays whole where it fits a line.
    [InlineData("at level 30. The end", "at level 3", TextWrap.Normal, "at |level 30. |The end")]
    [InlineData("beat him at level 1500", "beat him at level 15", TextWrap.Normal, "beat him at |level 1500")]
    // An ordinal's stop does not end the clause: "4. seviyeye" breaks as before.
    [InlineData("ilk 4. seviyeye", "ilk 4. sev", TextWrap.Normal, "ilk 4. |seviyeye")]
    // The initials of a name or an abbreviation stay on one line.
    [InlineData("by J. R. Smith", "by J. R", TextWrap.Normal, "by |J. R. |Smith")]
    // A verb's last kana stays with it, and a short kana word that opens a phrase keeps its noun.
    [InlineData("近づいている。", "近づいてい", TextWrap.Normal, "近づいて|いる。")]
    [InlineData("チェック。いい子？うまい", "チェック。いい", TextWrap.Normal, "チェック。|いい子？うまい")]
    public void Lines_break_where_expected(string text, string widthOf, TextWrap wrap, string expected)
    {
        var width = Width(widthOf) + 0.01f;
        var label = Make(text, width, 1000, l => l.Wrap = wrap);
        Assert.Equal(expected, string.Join("|", Lines(label)));
    }

    // Chinese breaks between any two ideographs but inside a word of the game's list ("帽|子", "窃|贼" read as cut),
    // and Japanese between most kana but inside a word of its list written with kana first ("もうや|める", "やり|直す");
    // a number, a pair of numbers or a run of Latin letters never breaks inside, in Chinese and Japanese alike; a word
    // wider than the line still breaks.
    [Theory]
    [InlineData("把帽子打下来。", "把帽", "把|帽子|打下|来。")]
    [InlineData("放窃贼走？他会留下", "放窃", "放|窃贼|走？|他会|留下")]
    [InlineData("窃贼", "窃", "窃|贼")]
    // A particle or aspect mark stays with the word before it; a line of nothing else still breaks.
    [InlineData("给我留了煤", "给我留", "给我|留了煤")]
    [InlineData("你好吗？", "你好吗", "你|好吗？")]
    [InlineData("的的的", "的", "的|的|的")]
    [InlineData("单次命中造成13.11M伤害。", "单次命中造成13.1", "单次命中造成|13.11M伤害。")]
    [InlineData("生命622.96k/662.33k", "生命622.96k/662.3", "生命|622.96k/662.33k")]
    [InlineData("最大ダメージx150%、10分", "最大ダメージx15", "最大ダメージ|x150%、10分")]
    [InlineData("はもうやめる。", "はもうや", "はもう|やめる。")]
    [InlineData("最初からやり直す。", "最初からやり", "最初から|やり直す。")]
    [InlineData("保存できなかった。", "保存できなかっ", "保存|できなかった。")]
    [InlineData("やめ", "や", "や|め")]
    // A verb whose kana ending starts with a particle's letter keeps it ("起き上が|るまで" read "が" as a particle);
    // a compound verb may still break between its verbs.
    [InlineData("ヒーローが起き上がるまで10秒かかる。", "ヒーローが起き上が", "ヒーローが起き|上がるまで|10秒かかる。")]
    // A figure keeps the unit or counter after it ("10 / 分钟" read as two things).
    [InlineData("持续10分钟", "持续10分", "持续|10分钟")]
    [InlineData("宝石10個を得る", "宝石10", "宝石|10個を|得る")]
    [InlineData("10個", "10", "10|個")]
    // A single letter and its stop never open a line inside a paragraph where the line has another break ("屋顶|上。"
    // read as a stammer); with no other break it still goes down.
    [InlineData("有人在屋顶上。一个", "有人在屋顶", "有人在|屋顶上。|一个")]
    [InlineData("他们总会招。尤其", "他们总会", "他们|总会招。|尤其")]
    [InlineData("顶上。一", "顶上", "顶|上。|一")]
    public void Listed_words_and_numbers_stay_whole(string text, string widthOf, string expected)
    {
        ChineseWords.Use(["帽子", "窃贼", "分钟", "屋顶", "总会"]);
        JapaneseWords.Use(["やめ", "やり直", "でき", "できな", "上がる"]);
        try
        {
            Assert.Equal(expected, LinesAtWidthOf(text, widthOf));
        }
        finally
        {
            ChineseWords.Reset();
            JapaneseWords.Reset();
        }
    }

    // A foe's name joins the game's katakana words with nothing between: a line wider than none of them breaks where
    // two meet, never inside one ("…ワーム|ホール" once stood under a knocked-out hero), nor before a long-vowel mark or a
    // small kana. A run that is not all listed words keeps as before, parting only where it must. Korean breaks only
    // at its spaces.
    [Theory]
    [InlineData(
        "キャプテンピョンピョンワームホール",
        "キャプテンピョンピョンワーム",
        "キャプテンピョンピョン|ワームホール"
    )]
    [InlineData("キャプテンピョンピョンワームホール", "キャプテンピョ", "キャプテン|ピョンピョン|ワームホール")]
    [InlineData(
        "相打ちでキャプテンピョンピョンワームホールにノックアウトされた",
        "キャプテンピョンピョンワーム",
        "相打ちでキャプテン|ピョンピョンワームホールに|ノックアウトされた"
    )]
    [InlineData("ピョンピョンのワームホール", "ピョンピョンのワーム", "ピョンピョンの|ワームホール")]
    [InlineData("ワームホールにノックアウト", "ワームホールにノッ", "ワームホールに|ノックアウト")]
    [InlineData("ワームホール", "ワームホ", "ワーム|ホール")]
    [InlineData("スーパーワームホール", "スーパーワー", "スーパー|ワームホール")]
    [InlineData("ロマンスマン", "ロマンス", "ロマンス|マン")]
    [InlineData("キャプテン・ワームホール", "キャプテン・ワーム", "キャプテン・|ワームホール")]
    [InlineData("쓰러졌지만 끝난 건 아니다", "쓰러졌지만 끝", "쓰러졌지만 |끝난 건 |아니다")]
    [InlineData("웜홀생성기를 단련해", "웜홀생성기를 단", "웜홀생성기를 |단련해")]
    public void Japanese_names_break_between_their_katakana_words(string text, string widthOf, string expected)
    {
        KatakanaWords.Use(["キャプテン", "ピョンピョン", "ワームホール", "スーパー", "マン", "ノックアウト"]);
        try
        {
            Assert.Equal(expected, LinesAtWidthOf(text, widthOf));
        }
        finally
        {
            KatakanaWords.Reset();
        }
    }

    // Thai breaks between its words, but keeps whole where it can a compound of the game's texts ("พลัง|ชีวิต",
    // health, once read as "power | life") and a noun made with ความ or การ ("ความ|เสียหาย", damage); with no other
    // break on the line it still breaks inside. It ends a line at the space that ends a Thai phrase rather than
    // between two words of the next ("...สวมแทน|ไหม?" once tore the question word from its question), where the line
    // stays half full.
    [Theory]
    [InlineData("ของพลังชีวิตป้องกัน", "ของพลังชีว", "ของ|พลังชีวิต|ป้องกัน")]
    [InlineData("พลังชีวิต", "พลังชีว", "พลัง|ชีวิต")]
    [InlineData("ของความเสียหาย", "ความเสียหาย", "ของ|ความเสียหาย")]
    [InlineData("ทะลุการป้องกัน", "การป้องกัน", "ทะลุ|การป้องกัน")]
    [InlineData("แล้วสวมแทนไหม? ของที่สวม", "แล้วสวมแทนไหม? ของ", "แล้วสวมแทนไหม? |ของที่สวม")]
    [InlineData("แทน ของที่สวมป้องกัน", "แทน ของที่สวม", "แทน ของที่สวม|ป้องกัน")]
    [InlineData("ราคา 226 แล้วสวมแทน", "ราคา 226 แล้ว", "ราคา 226 แล้ว|สวมแทน")]
    public void Thai_lines_keep_compounds_and_end_at_phrase_ends(string text, string widthOf, string expected)
    {
        ThaiWordBreaks.Use([
            "ของ",
            "พลัง",
            "ชีวิต",
            "ความ",
            "เสียหาย",
            "ทะลุ",
            "การ",
            "ป้องกัน",
            "แล้ว",
            "สวม",
            "แทน",
            "ไหม",
            "ที่",
            "ราคา",
        ]);
        ThaiWordBreaks.UseCompounds(["พลังชีวิต"]);
        try
        {
            Assert.Equal(expected, LinesAtWidthOf(text, widthOf));
        }
        finally
        {
            ThaiWordBreaks.Reset();
        }
    }

    // The widest piece a line keeps whole is what the lines' own rules keep: a figure with its listed unit and the
    // closing mark ("10分钟，"), a number with its sign, a kanji with its kana ending; a line narrower than it takes a word apart,
    // and says so.
    [Theory]
    [InlineData("持续10分钟，免费", "10分钟，")]
    [InlineData("最大伤害x150%，", "x150%，")]
    [InlineData("相打ちでキャプテン火吹き入れ替わりに", "火吹き入れ替わりに")]
    public void The_widest_piece_kept_whole_is_the_one_the_lines_keep(string text, string widest)
    {
        ChineseWords.Use(["分钟"]);
        try
        {
            var label = Make(text, 1000, 1000);
            Assert.Equal(Width(widest), label.WidestWhole(text), 0.5f);
            var at = Make(text, label.WidestWhole(text) + 0.01f, 1000);
            Assert.False(at.BreaksInsideWord || at.SplitsWord, string.Join("|", Lines(at)));
            var under = Make(text, Width(widest) - 1, 1000);
            Assert.True(under.BreaksInsideWord || under.SplitsWord, string.Join("|", Lines(under)));
        }
        finally
        {
            ChineseWords.Reset();
        }
    }

    private const string Ad = "テスト広告終了。閉じて報酬を受け取ろう。";
    private const string AdFirst = "テスト広告終了。閉じて";
    private const string KnockedOut = "キャプテン火吹き入れ替わりにノックアウトされた";

    // A phrase's end or a word kept whole may cost a line. A box that cuts, clips or shrinks its text and has no
    // height for that line gets the plainer break, the lines of its room at its own size, as plain as it needs: first
    // with words kept whole, then with a word's inside as good as any break. With room, or in a box that lets its
    // text run past it, the phrase's end stays.
    [Theory]
    [InlineData(Ad, AdFirst, 2, TextOverflow.Truncate, "テスト広告終了。閉じて|報酬を受け取ろう。")]
    [InlineData(Ad, AdFirst, 3, TextOverflow.Truncate, "テスト広告終了。|閉じて報酬を|受け取ろう。")]
    [InlineData(Ad, AdFirst, 2, TextOverflow.Overflow, "テスト広告終了。|閉じて報酬を|受け取ろう。")]
    [InlineData(Ad, AdFirst, 1, TextOverflow.Masking, "テスト広告終了。閉じて|報酬を受け取ろう。")]
    [InlineData(
        KnockedOut,
        "キャプテン火吹き入れ替わ",
        2,
        TextOverflow.Ellipsis,
        "キャプテン火吹き入れ替わ|りにノックアウトされた"
    )]
    public void A_box_without_room_for_a_phrases_line_takes_the_plain_break(
        string text,
        string widthOf,
        int room,
        TextOverflow overflow,
        string expected
    )
    {
        var width = Width(widthOf) + 0.01f;
        var line = Make("泥", 1000, 1000).TextInfo.ContentHeight;
        var label = Make(text, width, room * line + 0.01f, l => l.Overflow = overflow);
        Assert.Equal(expected, string.Join("|", Lines(label)));
        // Shrinking to fit, the letters keep their size where the plain break fits the box.
        var fitted = Make(
            text,
            width,
            room * line + 0.01f,
            l =>
            {
                l.AutoSize = true;
                l.FontSizeMin = 10;
                l.FontSizeMax = 20;
            }
        );
        if (overflow != TextOverflow.Overflow && Lines(label).Length <= room)
            Assert.Equal(20, fitted.FontSizeUsed);
    }

    // A paragraph's short last word takes the word before it onto its line; a long one, or a pair that fits no
    // line, wraps as before, and every paragraph is kept on its own.
    [Theory]
    [InlineData("aaa bbb ccc", "aaa bbb", "aaa |bbb ccc")]
    [InlineData("aaa bbb ccc\naaa bbb ccc", "aaa bbb", "aaa |bbb ccc|aaa |bbb ccc")]
    [InlineData("aaa bbb ccc", "aaa bbb ccc", "aaa bbb ccc")]
    [InlineData("aaa bbb ccccccccccccc", "ccccccccccccc", "aaa bbb |ccccccccccccc")]
    [InlineData("aaa bbbbbb cc", "bbbbbb", "aaa |bbbbbb |cc")]
    [InlineData("aaaa <color=#fff>bb</color> cc", "aaaa bb", "aaaa |bb cc")]
    [InlineData("x150% for 10 min, free", "x150% for 10 min", "x150% for |10 min, free")]
    public void A_short_last_word_keeps_company(string text, string widthOf, string expected)
    {
        var width = Width(widthOf) + 0.01f;
        var label = Make(text, width, 1000, l => l.KeepLastWords = true);
        Assert.Equal(expected, string.Join("|", Lines(label)));
    }

    // A short paragraph that would end on a scrap of a line under a full one is broken narrower, on as many lines,
    // each paragraph on its own; one whose lines are already even, one of a single line, one of more lines than a
    // short paragraph takes, and one whose narrower break would split a word keep the box's width.
    [Theory]
    [InlineData("aaa bbb ccc ddd ee", "aaa bbb ccc ddd", "aaa bbb |ccc ddd ee")]
    [InlineData("aaa bbb ccc ddd ee\nf", "aaa bbb ccc ddd", "aaa bbb |ccc ddd ee|f")]
    [InlineData("aaa bbb ccc ddd eee fff", "aaa bbb ccc", "aaa bbb ccc |ddd eee fff")]
    [InlineData("aaa bbb", "aaa bbb", "aaa bbb")]
    [InlineData("aa aa aa aa aa aa aa aa aa aa aa", "aa aa", "aa aa |aa aa |aa aa |aa aa |aa aa |aa")]
    [InlineData("aaaaaaaaaaaa b", "aaaaaaaaaaaa", "aaaaaaaaaaaa |b")]
    // Where a clause ends near the middle, the lines part there rather than at the narrowest even width.
    [InlineData(
        "Backups keep a quiet copy of yesterday, in case today goes badly.",
        "Backups keep a quiet copy of yesterday, in case today",
        "Backups keep a quiet copy of yesterday, |in case today goes badly."
    )]
    public void A_short_paragraph_comes_out_even(string text, string widthOf, string expected)
    {
        var width = Width(widthOf) + 0.01f;
        var label = Make(text, width, 1000, l => l.EvenParagraphs = true);
        Assert.Equal(expected, string.Join("|", Lines(label)));
        // Off, the same text breaks as full as each line takes.
        var plain = Make(text, width, 1000);
        Assert.Equal(plain.TextInfo.LineCount, label.TextInfo.LineCount);
    }

    // Text written without spaces never ends a paragraph on one letter and its stop, which may cut a word ("免" /
    // "费。"): two lines part after the first's last stop where the rest fits the second; other lines carry a letter
    // down, unless that would leave a letter alone above. With a line for each sentence, two sentences that each fit
    // a line part between them though the wrap would start the second on the first's line; a sentence of one letter
    // keeps a line of its own. Spaced text is untouched.
    [Theory]
    [InlineData(
        "在等级30击败大布鲁诺。帮派不会自己垮掉。",
        "在等级30击败大布鲁诺。帮派不会自己垮",
        false,
        "在等级30击败大布鲁诺。|帮派不会自己垮掉。"
    )]
    [InlineData(
        "已经没有可买的东西了。补货会带来新物品；计时结束后补货免费。",
        "已经没有可买的东西了。补货会带来新物品；计时结束后补货免",
        false,
        "已经没有可买的东西了。补货会带来新物品；|计时结束后补货免费。"
    )]
    [InlineData(
        "你不在时，游戏能持续获取收益更久。",
        "你不在时，游戏能持续获取收益更",
        false,
        "你不在时，游戏能持续获取收益|更久。"
    )]
    [InlineData(
        "一二三四五六七八九十一二三四五六七八九十一",
        "一二三四五六七八九十",
        false,
        "一二三四五六七八九十|一二三四五六七八九|十一"
    )]
    [InlineData("日本語。", "日本語", false, "日本|語。")]
    [InlineData(
        "レベル21に到達。彼はレベル20の先のバーで飲んでいる。",
        "レベル21に到達。彼はレベル20の先のバー",
        false,
        "レベル21に到達。彼はレベル20の先の|バーで飲んでいる。"
    )]
    [InlineData(
        "レベル21に到達。彼はレベル20の先のバーで飲んでいる。",
        "レベル21に到達。彼はレベル20の先のバー",
        true,
        "レベル21に到達。|彼はレベル20の先のバーで飲んでいる。"
    )]
    [InlineData("一二三。四五六七八。九十。", "一二三。四五六七八。九", true, "一二三。四五六七八。|九十。")]
    [InlineData("一二三四五六七八九十。好。", "一二三四五六七八九十。", true, "一二三四五六七八九十。|好。")]
    [InlineData("aaa bbb. c.", "aaa bbb. c", true, "aaa bbb. |c.")]
    [InlineData(
        "几率眩晕敌人0.3秒（每2秒最多一次）",
        "几率眩晕敌人0.3秒（每2秒最多",
        false,
        "几率眩晕敌人0.3秒（每2秒最|多一次）"
    )]
    [InlineData(
        "几率眩晕敌人0.3秒（每2秒最多一次）",
        "几率眩晕敌人0.3秒（每2秒最多一",
        false,
        "几率眩晕敌人0.3秒（每2秒最|多一次）"
    )]
    public void Unspaced_text_keeps_its_last_letter_company(
        string text,
        string widthOf,
        bool eachSentence,
        string expected
    )
    {
        var width = Width(widthOf) + 0.01f;
        var label = Make(text, width, 1000, l => l.LineForEachSentence = eachSentence);
        Assert.Equal(expected, string.Join("|", Lines(label)));
    }

    // A run a size tag makes smaller than the text is laid no smaller than the least size, nor larger than the text.
    [Theory]
    [InlineData("<size=50%>a</size>", 0f, 10f)]
    [InlineData("<size=50%>a</size>", 16f, 16f)]
    [InlineData("<size=50%>a</size>", 30f, 20f)]
    [InlineData("<size=12>a</size>", 16f, 12f)]
    [InlineData("<size=150%>a</size>", 16f, 30f)]
    public void A_least_run_size_lifts_small_tagged_runs(string text, float least, float expected)
    {
        var label = Make(text, 300, 100, l => l.SmallestRunSize = least);
        Assert.Equal(expected, label.TextInfo.Characters[0].FontSize, 3);
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Alignment_places_the_line_in_the_spare_width(TextAlignment align, float share)
    {
        var label = Make("abc", 300, 100, l => l.Alignment = align);
        var info = label.TextInfo;
        var rect = label.Rect.Rect;
        var spare = rect.Width - info.Lines[0].Width;
        Assert.Equal(rect.XMin + spare * share, info.Lines[0].X, 3);
        Assert.Equal(info.Lines[0].X, info.Characters[0].X, 3);
    }

    [Theory]
    [InlineData(TextAlignment.Justified, false)]
    [InlineData(TextAlignment.Flush, true)]
    public void Justified_lines_fill_the_width_and_only_flush_stretches_the_last(
        TextAlignment align,
        bool lastStretched
    )
    {
        var width = Width("aaa bbb ccc") + 5;
        var label = Make("aaa bbb ccc ddd e", width, 1000, l => l.Alignment = align);
        var info = label.TextInfo;
        Assert.Equal(2, info.LineCount);
        var first = info.Lines[0];
        var lastChar = info.Characters[first.LastVisibleCharacter];
        Assert.Equal(label.Rect.Rect.XMax, lastChar.X + lastChar.Advance, 2);
        var last = info.Lines[1];
        var end = info.Characters[last.LastVisibleCharacter];
        Assert.Equal(lastStretched, System.Math.Abs(end.X + end.Advance - label.Rect.Rect.XMax) < 0.01f);
    }

    [Theory]
    [InlineData(TextVerticalAlignment.Top)]
    [InlineData(TextVerticalAlignment.Middle)]
    [InlineData(TextVerticalAlignment.Bottom)]
    [InlineData(TextVerticalAlignment.Baseline)]
    public void Vertical_alignment_places_the_block(TextVerticalAlignment align)
    {
        var label = Make("a\nb", 200, 200, l => l.VerticalAlignment = align);
        var info = label.TextInfo;
        var rect = label.Rect.Rect;
        var top =
            info.Lines[0].Baseline
            + info.Lines[0].Ascent
            + (info.Lines[0].Height - info.Lines[0].Ascent - info.Lines[0].Descent) / 2;
        var bottom = top - info.ContentHeight;
        switch (align)
        {
            case TextVerticalAlignment.Top:
                Assert.Equal(rect.YMax, top, 2);
                break;
            case TextVerticalAlignment.Middle:
                Assert.Equal(rect.Center.Y, (top + bottom) / 2, 2);
                break;
            case TextVerticalAlignment.Bottom:
                Assert.Equal(rect.YMin, bottom, 2);
                break;
            case TextVerticalAlignment.Baseline:
                Assert.Equal(rect.Center.Y, info.Lines[0].Baseline, 2);
                break;
        }
        Assert.True(info.Lines[1].Baseline < info.Lines[0].Baseline);
    }

    [Fact]
    public void Margins_shrink_the_box_and_spacing_moves_lines_and_letters()
    {
        var plain = Make("ab\ncd", 200, 200);
        var spaced = Make(
            "ab\ncd",
            200,
            200,
            l =>
            {
                l.SetMargins(10, 0, 0, 7);
                l.LineSpacing = 50;
                l.CharacterSpacing = 10;
            }
        );
        var p = plain.TextInfo;
        var s = spaced.TextInfo;
        Assert.Equal(p.Characters[0].X + 10, s.Characters[0].X, 3);
        Assert.Equal(p.Lines[0].Baseline - 7, s.Lines[0].Baseline, 3);
        Assert.Equal(p.Lines[0].Height + 10, s.Lines[0].Height, 3); // 50 hundredths of 20
        Assert.Equal(p.Characters[0].Advance + 2, s.Characters[0].Advance, 3);
    }

    [Fact]
    public void Paragraph_spacing_follows_forced_breaks_only_and_line_height_sets_the_step()
    {
        var width = Width("aaa") + 1;
        var info = Make("aaa aaa\naaa", width, 500, l => l.ParagraphSpacing = 50).TextInfo;
        Assert.Equal(3, info.LineCount);
        Assert.Equal(info.Lines[0].Height + 10, info.Lines[1].Height, 3);
        Assert.Equal(info.Lines[0].Height, info.Lines[2].Height, 3);
        var tall = Make("a\nb", 100, 500, l => l.LineHeight = 2).TextInfo;
        Assert.Equal(40, tall.Lines[0].Baseline - tall.Lines[1].Baseline, 3);
    }

    [Fact]
    public void Right_to_left_mode_lays_characters_from_the_right()
    {
        var label = Make(
            "abc d",
            300,
            100,
            l =>
            {
                l.RightToLeft = true;
                l.Alignment = TextAlignment.Right;
            }
        );
        var c = label.TextInfo.Characters;
        Assert.True(c[0].X > c[1].X && c[1].X > c[2].X && c[2].X > c[4].X);
        Assert.Equal(label.Rect.Rect.XMax, c[0].X + c[0].Advance, 2);
    }

    [Fact]
    public void Right_to_left_lines_start_at_the_right_and_cut_text_ends_on_the_left()
    {
        var width = Width("abc def");
        var wrapped = Make(
            "abc def ghi",
            width + 1,
            200,
            l =>
            {
                l.RightToLeft = true;
                l.Alignment = TextAlignment.Right;
            }
        );
        var info = wrapped.TextInfo;
        Assert.Equal(2, info.LineCount);
        foreach (var line in info.LineSpan)
        {
            var first = info.Characters[line.FirstCharacter];
            Assert.Equal(wrapped.Rect.Rect.XMax, first.X + first.Advance, 2);
        }

        var cut = Make(
            "abc def ghi jkl",
            width,
            100,
            l =>
            {
                l.RightToLeft = true;
                l.Wrap = TextWrap.NoWrap;
                l.Overflow = TextOverflow.Ellipsis;
            }
        );
        var chars = cut.TextInfo.CharacterSpan;
        var ellipsis = chars[^2];
        Assert.Equal('\u2026', ellipsis.Character);
        Assert.True(ellipsis.X + ellipsis.Advance <= chars[^3].X + 0.01f);
        Assert.True(ellipsis.X >= cut.Rect.Rect.XMin - 0.01f);
    }

    [Fact]
    public void Letters_laid_out_from_the_right_kern_with_the_letters_they_meet()
    {
        var ltr = Make("To", 300, 100).TextInfo.Characters;
        var plain = Make("T", 300, 100).TextInfo.Characters[0].Advance;
        Assert.True(ltr[1].X - ltr[0].X < plain - 0.1f, "the font kerns T and o");
        var rtl = Make("oT", 300, 100, l => l.RightToLeft = true).TextInfo.Characters;
        Assert.Equal(ltr[1].X - ltr[0].X, rtl[0].X - rtl[1].X, 3);
    }

    [Fact]
    public void Direction_marks_take_no_space()
    {
        var label = Make("a\u200Fb\u200E\u061Cc", 300, 100);
        var c = label.TextInfo.Characters;
        Assert.Equal(6, label.TextInfo.CharacterCount);
        foreach (var i in new[] { 1, 3, 4 })
        {
            Assert.Equal(0, c[i].Advance);
            Assert.False(c[i].IsVisible);
        }
        Assert.Equal(c[0].X + c[0].Advance, c[2].X, 3);
    }

    // The lines of a text wrapped at the width of its part that should just fit, joined by bars.
    static string LinesAtWidthOf(string text, string widthOf) =>
        string.Join("|", Lines(Make(text, Width(widthOf) + 0.01f, 1000)));
}
