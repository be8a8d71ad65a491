/*
 * Checks how HintData turns a page and its manifest into data, and the exact sentence with which
 * it refuses a bad one. The fixture's good page is read whole first; then Faults spoils it one
 * case at a time, and the theory expects each sentence to the letter. Further tests cover faults
 * of the manifest, odd input that must still be read, picture paths, loading through the
 * platform's resources and the counting of letters. Since messages are compared whole, a change of
 * wording in the reader has to be made here too.
 */
using System.Text.Json.Nodes;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Comic.Model;
using static Quillmoor.Game.Tests.Comic.ComicFixture;

namespace Quillmoor.Game.Tests.Comic;

public class HintDataTests
{
    [Fact]
    public void A_good_page_reads_whole()
    {
        var d = Read();
        Assert.Equal((3, 620, 660), (d.hint, d.pageWidth, d.pageHeight));
        Assert.Equal(["p1", "p2"], d.panels.Select(p => p.id));
        // Fixes the walking order as well as the paths: panels in page order, then the ui, with
        // each parent ahead of its children.
        Assert.Equal(["p1/hero", "p1/hero/arm", "p1/lens", "ui/b1", "ui/b1/t"], d.AllNodes().Select(n => n.path));
        // The arm has no "rig" of its own; it counts as inside the rig because its parent hero has
        // one.
        Assert.True(d.Node("p1/hero/arm")!.inRig);
        Assert.Same(d.Node("p1/hero"), d.Node("p1/lens")!.mirrorNode);
        var hero = d.sprites["hero"];
        Assert.Equal((100, 200), (hero.width, hero.height));
        // The manifest's pic wins over the page's own file, so the path leads to hint2 although
        // the sprite names hint3/hero.png. The extension is dropped.
        Assert.Equal("Christmas/Hints/hint2/hero", hero.ResourcePath(3));
        // Without a pic, the path follows the hint number passed in.
        Assert.Equal("Christmas/Hints/hint3/bubble", d.sprites["bub"].ResourcePath(3));
        var t = d.Node("ui/b1/t")!;
        Assert.Equal(HintFx.Grow, t.fx.show);
        Assert.Equal((4, 7, "#c00"), (t.fxr[0].a, t.fxr[0].b, t.fxr[0].color));
        // The track is found by its node path and its property, chars; the same track's target is
        // Text, checked below.
        Assert.Same(d.tracks[0], d.CharsTrack(t));
        // A camera has no node, so its path resolves to the Camera target and hands back the panel
        // that owns it.
        Assert.Equal(HintTarget.Camera, d.Target("p1/cam", out var panel, out _));
        Assert.Same(d.panels[0], panel);
        Assert.Equal(HintTarget.Text, d.tracks[0].target);
        Assert.Equal(HintEase.OutQuad, d.tracks[2].keys[1].ease);
    }

    [Fact]
    public void Without_a_manifest_sprites_have_no_size()
    {
        // A null manifest also skips the check that a picture is listed, so the page still reads,
        // with sizes of zero and no picture.
        var d = HintData.Parse(Page, null);
        Assert.Equal((0, 0, null), (d.sprites["hero"].width, d.sprites["hero"].height, d.sprites["hero"].picture));
    }

    /// <summary>
    /// Gives the theory below its rows: the text of a spoiled page and the one sentence its reading
    /// must end with.
    /// </summary>
    public static TheoryData<string, string> Faults()
    {
        var n = TextPlace;
        // Nodes are named by path and then by place, counted from 0. For a child, the parent's
        // whole description stands inside its own, as in the case of p1/hero/arm.
        const string hero = "node p1/hero (hint 3, panel p1, node 0)";
        // Each change works on its own copy of the good page. Sentences count nodes, corners,
        // tracks, keys and ranges from 0, but a panel that is no object is named by its position
        // from 1: spoiling panels[1] gives "panel 2". A track is named by index, path and property
        // as changed, so setting p to "q" on track 1 gives "track 1 (p2 q)". Where a row shows two
        // numbers, both come from the data: letters 4 to 30 of a 19-letter text.
        var cases = new (Action<JsonObject> Change, string Sentence)[]
        {
            (
                d =>
                {
                    // Two faults at once fix the order of the checks: the unknown key is reported
                    // ahead of the missing format, which has its own sentence in the next case.
                    d["extra"] = 1;
                    d.Remove("format");
                },
                "Unknown key \"extra\" in the hint data."
            ),
            (d => d.Remove("format"), "\"format\" of the hint data must be a string."),
            (d => d["hint"] = 0, "The hint 0 has no hint number of 1 or more."),
            (d => d["hint"] = 2.5, "\"hint\" of the hint data must be a whole number."),
            (d => d["hint"] = "3", "\"hint\" of the hint data must be a number."),
            (d => d["page"]!["w"] = 0, "The page of the hint 3 has no size."),
            (d => d["page"]!["d"] = 1, "Unknown key \"d\" in the hint 3, page."),
            (d => d["sprites"]!["bub"]!["ppu"] = 0, "The hint 3, sprite bub has no pixels per unit."),
            (
                d => d["sprites"]!["bub"]!["pv"] = J("[1, 2, 3]"),
                "\"pv\" of the hint 3, sprite bub must be two numbers."
            ),
            (
                d => d["sprites"]!["bub"]!["pv"] = J("[1, \"2\"]"),
                "\"pv\" of the hint 3, sprite bub, entry 1 must be a number."
            ),
            (
                d => d["sprites"]!["bub"]!["file"] = "hint2/bubble.png",
                "The hint 3, sprite bub names hint2/bubble.png, not a picture of hint3/"
            ),
            (
                d => d["sprites"]!["bub"]!["file"] = "hint3/other.png",
                "The hint 3, sprite bub names hint3/other.png, which the picture manifest does not list."
            ),
            (d => d["sprites"]!["x"] = 1, "The hint 3, sprite x is not an object."),
            (d => d["panels"] = new JsonArray(), "The hint 3 has no panel."),
            (
                d => d["panels"]![1]!["id"] = "p1",
                "The hint 3, panel p1 needs an id of its own without '/' that is not \"ui\"."
            ),
            (d => d["panels"]![1] = 5, "The hint 3, panel 2 is not an object."),
            (d => d["panels"]![0]!["box"] = J("[1, 2]"), "\"box\" of the hint 3, panel p1 must be four numbers."),
            (
                d => d["panels"]![0]!["cell"] = J("[[0, 0], [1, 1]]"),
                "The cell of the hint 3, panel p1 needs three corners or more."
            ),
            (
                d => d["panels"]![1]!["cell"]![1] = J("[1, 2, 3]"),
                "Cell corner 1 of the hint 3, panel p2 must be two numbers."
            ),
            (d => d["panels"]![1]!["cell"]![2] = 4, "hint 3, panel p2, cell corner 2 must be an array of numbers."),
            (d => d["panels"]![0]!["cam"]!["size"] = 0, "The camera of the hint 3, panel p1 has no size."),
            (
                d => d["panels"]![1]!["nodes"] = J("[{\"n\": \"cam\"}]"),
                "The hint 3, panel p2 has a node named cam, which its camera's track path names."
            ),
            (
                d => d["steps"] = J("[0, 2]"),
                "The hint 3 has 2 steps for 2 panels: one start per panel and the end of the beats."
            ),
            (d => d["steps"] = J("[0, 3, 2]"), "The steps of the hint 3 are not in time order."),
            (d => d["panels"]![0]!["nodes"]![0]!["x"] = null, "\"x\" of the " + hero + " must be a number."),
            (
                d => d["panels"]![0]!["nodes"]![0]!["size"] = 3,
                "\"size\" of the " + hero + " belongs to a text node, and it has no text."
            ),
            (
                d => d["panels"]![0]!["nodes"]![0]!["rig"] = "yes",
                "\"rig\" of the " + hero + " must be 1, 0, true or false."
            ),
            (d => d["panels"]![0]!["nodes"]![0]!["q"] = 1, "Unknown key \"q\" in the " + hero + "."),
            (
                d => d["panels"]![0]!["nodes"]![0]!["spr"] = "nope",
                "The " + hero + " shows the sprite nope, which the sprites do not list."
            ),
            (
                d => d["panels"]![0]!["nodes"]![0]!["n"] = "a/b",
                "The hint 3, panel p1, node 0 needs a name without '/'."
            ),
            (
                d => d["panels"]![0]!["nodes"]![0]!["ch"]![0]!["x"] = "1",
                "\"x\" of the node p1/hero/arm (" + hero + ", child 0) must be a number."
            ),
            (
                d => Obj(d["panels"]![0]!["nodes"]![1]).Remove("zoom"),
                "The node p1/lens (hint 3, panel p1, node 1) needs \"mirror\" and \"zoom\" together (a lens)."
            ),
            (
                d => d["panels"]![1]!["nodes"] = J("[{\"n\": \"lens\", \"mirror\": \"hero\", \"zoom\": 2}]"),
                "The lens p2/lens of the hint 3 mirrors hero, which names no node of p2."
            ),
            (d => ((JsonArray)d["ui"]!).Add(J("{\"n\": \"b1\"}")), "Two nodes have the path ui/b1."),
            (d => Text(d).Remove("size"), "\"size\" of the " + n + " must be a number."),
            (d => Text(d)["size"] = 0, "The " + n + " has no font size."),
            (d => Text(d)["w"] = -1, "The wrap width of the " + n + " is negative."),
            (
                d => Obj(Text(d)["fx"]).Remove("scale"),
                "The show animation of the " + n + ", fx needs a scale and a duration."
            ),
            (d => Text(d)["fx"]!["show"] = "pop", "Unknown show animation \"pop\" in the " + n + ", fx."),
            (d => Text(d)["fx"]!["color"] = "#fff", "\"color\" of the " + n + ", fx belongs to an \"fxr\" range."),
            (
                d => Text(d)["fxr"]![0]!["b"] = 30,
                "The letters 4 to 30 of the " + n + ", fxr 0 are not inside its 19 letters."
            ),
            (d => Obj(Text(d)["fxr"]![0]).Remove("a"), "The " + n + ", fxr 0 needs its letters a and b."),
            (
                d => ((JsonArray)Text(d)["fxr"]!).Add(J("{\"a\": 5, \"b\": 8}")),
                "The \"fxr\" ranges of the " + n + " overlap or are out of order."
            ),
            (d => ((JsonArray)Text(d)["fxr"]!).Add(3), "Range 1 in \"fxr\" of the " + n + " is not an object."),
            (d => Track(d, 1)["p"] = "q", "Unknown property \"q\" in the hint 3, track 1 (p2 q)."),
            (d => Track(d, 1)["n"] = "p9", "The path of the hint 3, track 1 (p9 a) names no panel, camera or node."),
            (d => Track(d, 1)["p"] = "x", "The hint 3, track 1 (p2 x): a Panel has no animated property x."),
            (d => Track(d, 2)["p"] = "rz", "The hint 3, track 2 (p1/cam rz): a Camera has no animated property rz."),
            (d => Track(d, 1)["k"] = new JsonArray(), "The hint 3, track 1 (p2 a) has no key."),
            (
                d => Track(d, 1)["k"] = J("[[1]]"),
                "The hint 3, track 1 (p2 a), key 0 must be [time, value] or [time, value, ease]."
            ),
            (d => Track(d, 1)["k"] = J("[[\"1\", 2]]"), "hint 3, track 1 (p2 a), key 0 time must be a number."),
            (
                d => Track(d, 1)["k"] = J("[[3, 0], [2, 1]]"),
                "The keys of the hint 3, track 1 (p2 a) are not in time order."
            ),
            (d => Track(d, 2)["k"]![1]![2] = "outQuad", "Unknown ease in the hint 3, track 2 (p1/cam size), key 1."),
            (
                d =>
                {
                    // Both changes are needed. The track's own keys lie at 2 and 2.5, so loop
                    // alone would have its two times, and a single key without loop would not
                    // bring this sentence.
                    Track(d, 1)["loop"] = true;
                    Track(d, 1)["k"] = J("[[2, 0]]");
                },
                "The loop hint 3, track 1 (p2 a) needs two key times."
            ),
            (d => Track(d, 1)["st"] = true, "\"st\" of the hint 3, track 1 (p2 a) must be a number."),
        };
        var data = new TheoryData<string, string>();
        // The changes run here, while the rows are gathered, so the theory receives plain strings.
        // A change that throws, for example because the fixture's layout moved, therefore fails
        // the gathering and not a single case.
        foreach (var (change, sentence) in cases)
            data.Add(With(change), sentence);
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_stops_the_reading_with_its_sentence(string page, string sentence)
    {
        // Assert.Throws accepts exactly FormatException, not a type derived from it.
        var e = Assert.Throws<FormatException>(() => HintData.Parse(page, Manifest));
        Assert.Equal(sentence, e.Message);
    }

    /// <summary>
    /// The page stays good, so each fault comes from the manifest. Its own faults are reported
    /// ahead of pictures it fails to list: the last case lacks bubble.png, yet the sentence is
    /// about the pic of hero.png. That pic is refused because it steps out of its folder with "..".
    /// </summary>
    [Theory]
    [InlineData("[]", "The picture manifest of the hint 3 is not a JSON object.")]
    [InlineData("{\"hint\": 4, \"files\": {}}", "The picture manifest of the hint 3 belongs to another hint.")]
    [InlineData("{\"hint\": 3, \"files\": {}, \"x\": 1}", "Unknown key \"x\" in the hint 3, manifest.")]
    [InlineData("{\"hint\": 3, \"files\": {\"a.png\": 1}}", "The manifest entry a.png of the hint 3 is not an object.")]
    [InlineData(
        "{\"hint\": 3, \"files\": {\"hero.png\": {\"w\": 1, \"h\": 1, \"pic\": \"hint2/../x.png\"}}}",
        "\"pic\" of the hint 3, manifest hero.png names hint2/../x.png, not a picture of a hint folder."
    )]
    public void A_manifest_fault_has_its_sentence(string manifest, string sentence)
    {
        var e = Assert.Throws<FormatException>(() => HintData.Parse(Page, manifest));
        Assert.Equal(sentence, e.Message);
    }

    /// <summary>
    /// Marks the near side of several limits that Faults tests from the far side, so that a
    /// stricter check does not turn away valid pages.
    /// </summary>
    [Fact]
    public void What_looks_odd_but_is_allowed_reads()
    {
        var page = With(d =>
        {
            // Equal steps pass, since only a step earlier than the one before it is out of order.
            // The name cam is free in the ui, which has no camera, so ui/cam must resolve to a
            // node. Two keys at the same time pass too, and "add": 1 reads as true.
            d["steps"] = J("[0, 0, 5]");
            ((JsonArray)d["ui"]!).Add(J("{\"n\": \"cam\"}"));
            ((JsonArray)d["tracks"]!).Add(J("{\"n\": \"ui/cam\", \"p\": \"x\", \"k\": [[1, 0], [1, 5]], \"add\": 1}"));
            // Eight letters though nine chars: six for "Ho ho " with its spaces, one for the
            // surrogate pair and one for "!". The chars track still runs to 19, and reading
            // accepts that.
            Text(d)["text"] = "Ho ho \U0001F385!";
            // The end b is exclusive, so 6 to 8 covers the last two letters and may equal the
            // letter count. Counted in chars, it would end one short of the text.
            Text(d)["fxr"] = J("[{\"a\": 6, \"b\": 8}]");
        });
        var d = HintData.Parse(page, Manifest);
        // The added track is the last one, hence ^1.
        Assert.Equal(HintTarget.Node, d.tracks[^1].target);
        Assert.True(d.tracks[^1].add);
        Assert.Equal(8, HintText.Letters(d.Node("ui/b1/t")!.text));
    }

    /// <summary>
    /// A picture path is "hint" with a number, one slash, a name that is not empty, and ".png" in
    /// lower case. The refused rows each break one part of this: no number, no name, a deeper
    /// folder, wrong case, leading dots, a backslash, another folder.
    /// </summary>
    [Theory]
    [InlineData("hint3/a.png", true)]
    [InlineData("hint12/some_picture.png", true)]
    [InlineData("hint/a.png", false)]
    [InlineData("hint3/.png", false)]
    [InlineData("hint3/a/b.png", false)]
    [InlineData("hint3/a.PNG", false)]
    [InlineData("hint3/..a.png", false)]
    [InlineData("hint3\\a.png", false)]
    [InlineData("cast/a.png", false)]
    public void Picture_files_stay_in_a_page_folder(string rel, bool ok) =>
        Assert.Equal(ok, HintSprite.IsPictureFile(rel));

    [Fact]
    public void Loading_names_the_missing_resource_and_a_page_of_another_step()
    {
        // Each number sets up one outcome: 3 is complete, 4 holds the page of hint 3, 5 has no
        // page at all, and 6 has a page but no manifest.
        var files = new MemoryFileSource()
            .Add("Christmas/Hints/hint3.json", Page)
            .Add("Christmas/Hints/hint3/manifest.json", Manifest)
            .Add("Christmas/Hints/hint4.json", Page)
            .Add("Christmas/Hints/hint4/manifest.json", Manifest)
            .Add("Christmas/Hints/hint6.json", Page);
        // Load takes only the number and finds its files through the current platform, so this
        // must be set before the first call.
        PlatformServices.Current = HeadlessPlatform.Create(resources: files);
        Assert.Equal(3, HintData.Load(3).hint);
        Assert.Equal(
            "The hint comic Resources/Christmas/Hints/hint5.json is missing.",
            Assert.Throws<InvalidOperationException>(() => HintData.Load(5)).Message
        );
        Assert.Equal(
            "The picture manifest Resources/Christmas/Hints/hint6/manifest.json is missing.",
            Assert.Throws<InvalidOperationException>(() => HintData.Load(6)).Message
        );
        // Both files of hint 4 exist, so loading gets as far as comparing the numbers. Wrong
        // content is a FormatException, while an absent file above is an
        // InvalidOperationException.
        Assert.Equal(
            "Resources/Christmas/Hints/hint4.json is the data of hint 3.",
            Assert.Throws<FormatException>(() => HintData.Load(4)).Message
        );
    }

    [Fact]
    public void Letters_keep_surrogate_pairs_together()
    {
        // A null text counts as empty and does not throw.
        Assert.Equal(0, HintText.Letters(null));
        // The string has four chars, but its surrogate pair counts as one letter. Ranges and chars
        // tracks count in these letters, so splitting a pair would shift them and show half a
        // character.
        Assert.Equal(3, HintText.Letters("a\U0001F385b"));
        // A high surrogate with no partner at the end stays as an entry of its own; it is neither
        // dropped nor read past the end.
        Assert.Equal(["a", "\U0001F385", "b", "\uD800"], HintText.Split("a\U0001F385b\uD800"));
    }
}
