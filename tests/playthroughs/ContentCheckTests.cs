using Quillmoor.Tools.CheckContent;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The content check on a copy of the shipped content with faults put in: each fault is reported where it is,
/// and the untouched catalogues report nothing.
/// </summary>
public sealed class ContentCheckTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "qm-check-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests() => Copy(Path.Combine(AppContext.BaseDirectory, "content"), dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException) { }
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var sub in Directory.EnumerateDirectories(from))
            Copy(sub, Path.Combine(to, Path.GetFileName(sub)));
    }

    void Edit(string file, string from, string to)
    {
        var path = Path.Combine(dir, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    static Findings Check(string content) =>
        new ContentCheck(content, SourceLiterals.Read(SourceLiterals.FindRepo(AppContext.BaseDirectory))).Run();

    [Fact]
    public void The_shipped_catalogues_their_English_and_their_items_have_no_finding()
    {
        var findings = Check(dir);
        foreach (var area in new[] { "powers", "enemies", "story", "items", "goals", "texts", "languages" })
            Assert.Empty(findings.In(area));
    }

    [Fact]
    public void Faults_put_into_the_content_are_each_reported_in_their_part()
    {
        // A stat effect without its stat, an unknown power on an enemy, a picture nobody shows, a text nobody
        // asks for with a placeholder nothing fills, and a translation whose placeholders and markup moved.
        Edit(
            "Data/powers.json",
            "{ \"effect\": \"statMulti\", \"stat\": \"str\", \"multi\": 1.5 }",
            "{ \"effect\": \"statMulti\", \"multi\": 1.5 }"
        );
        Edit("Data/enemies.json", "\"powers\": [\"bigBones\"]", "\"powers\": [\"bigBonez\"]");
        File.Copy(Path.Combine(dir, "StatIcons", "str.svg"), Path.Combine(dir, "StatIcons", "spare.svg"));
        File.AppendAllText(Path.Combine(dir, "I18n", "en.txt"), "\nstrayText=Hello %nobody%\n");
        // Two texts the code asks for lose their English: one named in the lookup, one chosen just before it.
        Edit("I18n/en.txt", "upgradeHours={0} h\n", "");
        Edit("I18n/en.txt", "autoPicked=Auto-picked: {0}\n", "");
        File.WriteAllText(
            Path.Combine(dir, "I18n", "xx.txt"),
            "popups={\ngotoLevel=Quel niveau ? {1}\n}\nnotInEnglish=Oui\nstrayText=<b>Bonjour</b> %nobody%\n"
                + "popups={\ndisableAllAutoPicks_two=Deux : {0}\ndisableAllAutoPicks_few=Quelques : {1}\n}\nnotInEnglish_two=Oui\n"
                + "goneFor=Vieux\npopups={\ndisableAllAutoPicks_two=Encore : {0}\n}\ngoneFor=Neuf\n"
                + "achievements={\ntimeTravelTotal={\ndesc_one={goal} raz\n}\n}\nxmas={\nquest.bosses_one=Boss {1}\n}\n"
        );

        var findings = Check(dir);

        Assert.Contains(findings.In("powers"), f => f.Contains("strength") && f.Contains("lacks \"stat\""));
        Assert.Contains(findings.In("enemies"), f => f.Contains("nakedBoss") && f.Contains("bigBonez"));
        Assert.Contains(findings.In("pictures"), f => f.Contains("StatIcons/spare"));
        Assert.Contains(findings.In("texts"), f => f.Contains("strayText") && f.Contains("asked for by nothing"));
        Assert.Contains(findings.In("texts"), f => f.Contains("strayText") && f.Contains("%nobody%"));
        foreach (var (file, key) in new[] { ("ValueTexts.cs", "upgradeHours"), ("PowerPickFlow.cs", "autoPicked") })
            Assert.Contains(
                findings.In("texts"),
                f =>
                    f.Contains(file + ":")
                    && f.EndsWith($"asks for {key}, which English lacks", StringComparison.Ordinal)
            );
        Assert.Contains(findings.In("languages"), f => f == "xx: notInEnglish is not an English key");
        Assert.Contains(findings.In("languages"), f => f == "xx: popups.gotoLevel has other placeholders than English");
        Assert.Contains(findings.In("languages"), f => f == "xx: strayText has other markup than English");
        // A plural form English lacks is held against its base text, and only a key English has may take one.
        Assert.DoesNotContain(findings.In("languages"), f => f.Contains("disableAllAutoPicks_two"));
        Assert.Contains(
            findings.In("languages"),
            f => f == "xx: popups.disableAllAutoPicks_few has other placeholders than English"
        );
        Assert.Contains(findings.In("languages"), f => f == "xx: notInEnglish_two is not an English key");
        // A variant English words without its count may still show it, as a "one" that also holds 21 must.
        Assert.DoesNotContain(findings.In("languages"), f => f.Contains("timeTravelTotal.desc_one"));
        Assert.Contains(
            findings.In("languages"),
            f => f == "xx: xmas.quest.bosses_one has other placeholders than English"
        );
        // A key given twice, at the top or inside a block, is named once with the line whose text wins.
        Assert.Contains(findings.In("texts"), f => f == "I18n/xx.txt: goneFor is defined more than once; line 15 wins");
        Assert.Contains(
            findings.In("texts"),
            f => f == "I18n/xx.txt: popups.disableAllAutoPicks_two is defined more than once; line 13 wins"
        );
        Assert.Equal(2, findings.In("texts").Count(f => f.Contains("defined more than once")));
    }

    [Fact]
    public void A_translation_is_held_to_its_language_s_plural_forms_and_the_comic_s_key_word_marks()
    {
        // Russian counts in three forms and Japanese in one; a file is read for the forms of its own language.
        var english = File.ReadAllText(Path.Combine(dir, "I18n", "en.txt"));
        File.WriteAllText(
            Path.Combine(dir, "I18n", "ru.txt"),
            english
                .Replace("goneFor_one=", "goneFor_few=")
                .Replace("A [[very round]] someone.", "A very round someone.")
        );
        File.WriteAllText(
            Path.Combine(dir, "I18n", "ja.txt"),
            string.Join('\n', english.Split('\n').Where(l => !l.Contains("_one=") && !l.Contains("_few=")))
        );

        var findings = Check(dir).In("languages");

        Assert.Contains("ru: goneFor lacks its plural form \"many\"", findings);
        Assert.Contains("ru: goneFor lacks its plural form \"one\"", findings);
        Assert.DoesNotContain("ru: goneFor lacks its plural form \"few\"", findings);
        Assert.Contains("ru: xmas.comic.hint1.panel1 has other key-word marks than English", findings);
        Assert.DoesNotContain(findings, f => f.StartsWith("ja:", StringComparison.Ordinal));
    }

    [Fact]
    public void An_arabic_dual_says_its_count_itself_and_a_number_before_it_is_reported()
    {
        // "15 texts in 2 two-languages": the dual may drop the count's numeral, and must.
        Edit("I18n/ar.txt", "count.languages_two=لغتين", "count.languages_two={0} لغتين");
        Edit("I18n/ar.txt", "count.story_two=خطوتا قصة", "count.story_two={0} {1} خطوتا قصة");

        var findings = Check(dir).In("languages");

        Assert.Equal(
            [
                "ar: mods.count.languages_two writes a number before the dual \"لغتين\"",
                "ar: mods.count.story_two has other placeholders than English",
                "ar: mods.count.story_two writes a number before the dual \"خطوتا\"",
            ],
            findings.Order(StringComparer.Ordinal)
        );
    }
}
