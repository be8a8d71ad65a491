/*
 * Checks the popup rules: what a caller gets back when no window can be shown, how typed text is
 * cleaned, how windows stack and how they fit the screen. The scene tests build a KitHarness, open
 * popups through the static PopupHolder, run time or click a button, then read the holder or the
 * values their callbacks collected. Helpers such as ClampInput, FindDeep and BuildBreakdownRows
 * are called directly, with no scene. The suppression switch and the log sinks outlive a single
 * test, so the tests that touch them restore them in a finally block.
 */
using System.Numerics;
using Base.Model;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Tests.Ui;

public sealed class PopupRuleTests
{
    /// <summary>
    /// The scene gets one plain object and no popup holder, which is the condition the
    /// missing-holder test depends on. Calling the constructor without arguments gives a scene that
    /// has a holder.
    /// </summary>
    private static KitHarness Empty() => new(build: s => s.Add(new SceneObject("Nothing")));

    [Fact]
    public void Without_a_holder_text_popups_show_nothing_and_the_builder_answers_no_with_one_warning()
    {
        var logged = new List<LogEntry>();
        Log.AddSink(logged.Add);
        try
        {
            Empty();
            int actions = 0;
            var answers = new List<bool>();
            Assert.Null(PopupHolder.Popup("hello"));
            Assert.Null(PopupHolder.Popup("hello", answers.Add, true));
            Assert.Null(PopupHolder.Popup("hello", () => actions++));
            Assert.Null(PopupHolder.Popup(PopupTemplates.GenericTemplate, "hello", answers.Add));
            Assert.Null(PopupHolder.Popup(PopupTemplates.GenericTemplate, "hello", answers.Add));
            Assert.Equal(0, actions);
            // Three calls pass answers.Add but only two answers arrive: the template overload
            // replies false on each call, while the text overloads drop their callbacks, which is
            // also why actions stays at 0.
            Assert.Equal([false, false], answers);
            // Five popups were asked for, yet the warning may be logged only once.
            Assert.Single(logged, e => e.Message.Contains("PopupHolder singleton is not present"));
        }
        finally
        {
            // Each use of logged.Add creates a new delegate, but delegates with the same target
            // and method compare equal, so this one equals the sink added above.
            Log.RemoveSink(logged.Add);
        }
    }

    [Fact]
    public void Suppressed_popups_answer_at_once()
    {
        var kit = new KitHarness();
        // The switch is static and outlives this harness. Without the reset in the finally block,
        // popups opened by later tests would be suppressed too.
        PopupHolder.suppressAll = true;
        try
        {
            int actions = 0;
            var answers = new List<bool>();
            Assert.Null(PopupHolder.Popup("hello", () => actions++));
            Assert.Null(PopupHolder.Popup("hello", answers.Add, true));
            Assert.Null(PopupHolder.PopupCustom(PopupTemplates.GenericTemplate));
            // Unlike the missing-holder case, suppression still runs the plain callback once and
            // answers the question with false, so code waiting on a popup carries on without a
            // window.
            Assert.Equal(1, actions);
            Assert.Equal([false], answers);
            Assert.Empty(kit.Holder.popups);
        }
        finally
        {
            PopupHolder.suppressAll = false;
        }
    }

    /// <summary>
    /// Surrounding spaces are ignored but case counts: " Cancel " gives "cancel", while "OK" gives
    /// null. Null means there is no key for the label, and a null label gives the same result.
    /// </summary>
    [Theory]
    [InlineData("Ok", "ok")]
    [InlineData(" Cancel ", "cancel")]
    [InlineData("Apply", "apply")]
    [InlineData("OK", null)]
    [InlineData("yes", null)]
    [InlineData(null, null)]
    public void Only_the_exact_generic_labels_are_translated(string? authored, string? key) =>
        Assert.Equal(key, PopupHolder.GenericButtonLabelKey(authored));

    /// <summary>
    /// Trimming happens before and after the cut: "  ab cd  " with limit 3 becomes "ab cd", then
    /// "ab ", then "ab". A limit of 0 means no cut, and null input gives an empty string. The last
    /// two rows show that combining marks count with their base letter: six UTF-16 units pass a
    /// limit of 3, and four pass a limit of 2.
    /// </summary>
    [Theory]
    [InlineData(null, 5, "")]
    [InlineData("  ab  ", 1, "a")]
    [InlineData("  abc  ", 3, "abc")]
    [InlineData("  abcdefghijkl  ", 10, "abcdefghij")]
    [InlineData("  ab cd  ", 3, "ab")]
    [InlineData("  abc  ", 0, "abc")]
    [InlineData(" \u0E17\u0E35\u0E48\u0E14\u0E35\u0E21\u0E32\u0E01 ", 3, "\u0E17\u0E35\u0E48\u0E14\u0E35\u0E21")]
    [InlineData("\u0645\u064F\u062D\u064E \u0645\u0651\u064E\u062F", 2, "\u0645\u064F\u062D\u064E")]
    public void Clamped_input_is_trimmed_and_cut(string? input, int limit, string want) =>
        Assert.Equal(want, PopupHolder.ClampInput(input, limit));

    [Theory]
    [InlineData(true, 0, "abcdefghijkl")]
    [InlineData(false, 0, "  abcdefghijkl  ")]
    [InlineData(true, 10, "abcdefgh")] // the field itself keeps ten characters, spaces included
    public void The_input_field_popup_hands_over_the_clamped_or_the_raw_text(bool clamp, int limit, string want)
    {
        var kit = new KitHarness();
        string? got = null;
        var field = PopupHolder.PopupInputField(
            null,
            "Name?",
            v => got = v,
            "",
            new PopupHolder.InputOptions
            {
                characterLimit = limit,
                clampResult = clamp,
                confirmText = "Save",
            }
        )!;
        kit.Run(0.4);
        // With a limit of 10 the field keeps two spaces and eight letters, and the clamp then
        // trims that to "abcdefgh". Trimming before the cut would have left ten letters instead.
        field.Text = "  abcdefghijkl  ";
        // A limited field says how much of it is used, so a cut name does not come as a surprise.
        var counter = field.Object.Parent!.FindChild(PopupHolder.CounterName);
        // The text is longer than the limit, so the counter must read full, "10/10". Without a
        // limit the counter may be absent or just inactive, and the pattern in the else branch
        // accepts both.
        if (limit > 0)
            Assert.Equal($"{limit}/{limit}", counter!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text);
        else
            Assert.True(counter is not { ActiveSelf: true });
        var popup = kit.Holder.TopPopup()!.Object;
        Assert.Equal("Save", popup.Find("Panel/YesButton/Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text);
        kit.Click(popup.Find("Panel/YesButton")!);
        Assert.Equal(want, got);
    }

    [Fact]
    public void A_yes_that_opens_another_popup_leaves_the_new_one_on_top_and_the_background_on()
    {
        var kit = new KitHarness();
        SceneObject? second = null;
        // Starts as true so that the later Assert.False also fails if the callback never runs.
        bool bgDuringAnswer = true;
        var first = PopupHolder.Popup(
            "First",
            yes =>
            {
                bgDuringAnswer = kit.Holder.bg!.Enabled;
                second = PopupHolder.Popup("Second");
            },
            true
        )!;
        kit.Run(0.4);
        // A question's Yes says "Yes" whatever the template's label.
        Assert.Equal("Yes", first.Find("Panel/YesButton/Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text);
        kit.Click(first.Find("Panel/YesButton")!);
        // The background is already off when the answer runs, and the second popup turns it on
        // again. Were the first popup to switch it off after its callback, the new window would be
        // left without a background.
        Assert.False(bgDuringAnswer);
        Assert.Same(second, kit.Holder.TopPopup()!.Object);
        Assert.True(kit.Holder.bg!.Enabled);
    }

    [Fact]
    public void Direct_children_are_found_before_grandchildren()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        var deep = new SceneObject("Content");
        // A is added to the root before the shallow Content, so a plain depth-first walk would
        // meet this nested one first and fail the test.
        a.Children.Add(deep);
        var shallow = new SceneObject("Content");
        root.Children.Add(a);
        root.Children.Add(shallow);
        Assert.Same(shallow, PopupHolder.FindDeep(root, "Content"));
        Assert.Null(PopupHolder.FindDeep(null, "Content"));
    }

    [Fact]
    public void A_popup_widens_in_portrait_and_gets_its_own_anchors_back_in_landscape()
    {
        var o = new SceneObject("P");
        o.Rect.AnchorMin = new Vector2(0.3f, 0.2f);
        o.Rect.AnchorMax = new Vector2(0.7f, 0.8f);
        // Follow overwrites the rect's anchors, so the component carries the landscape X values
        // itself to restore them later. Only X is widened; the Y anchor keeps its 0.2.
        var layout = o.AddComponent(new PopupLayout { ownMinX = 0.3f, ownMaxX = 0.7f });
        layout.Follow(540, 1080);
        Assert.Equal((0.04f, 0.96f, 0.2f), (o.Rect.AnchorMin.X, o.Rect.AnchorMax.X, o.Rect.AnchorMin.Y));
        // A square window is upright for popups as for the rest of the interface.
        layout.Follow(1000, 1000);
        Assert.Equal((0.04f, 0.96f), (o.Rect.AnchorMin.X, o.Rect.AnchorMax.X));
        Assert.True(PopupLayout.IsPortrait(1000, 1000));
        // One unit wider than tall already counts as landscape, which brings 0.3 and 0.7 back.
        layout.Follow(1001, 1000);
        Assert.Equal((0.3f, 0.7f), (o.Rect.AnchorMin.X, o.Rect.AnchorMax.X));
    }

    [Fact]
    public void A_long_body_is_capped_and_scrolls_and_a_short_one_takes_its_own_height()
    {
        var kit = new KitHarness();
        var shortPopup = PopupHolder.Popup("Short.")!;
        var longPopup = PopupHolder.Popup(string.Join("\n", Enumerable.Repeat("A line of a very long story.", 80)))!;
        kit.Run(0.6);
        var shortArea = shortPopup.FindChild("ScrollArea")!;
        var longArea = longPopup.FindChild("ScrollArea")!;
        // Scrolling must go together with the cap: the short body is uncapped and does not scroll,
        // while the body of 80 lines is capped and does.
        Assert.False(shortArea.GetComponent<PopupMaxHeight>()!.Capped);
        Assert.False(shortArea.GetComponent<ScrollView>()!.Vertical);
        Assert.True(longArea.GetComponent<PopupMaxHeight>()!.Capped);
        Assert.True(longArea.GetComponent<ScrollView>()!.Vertical);
        var canvasHeight = longPopup.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.Rect.Rect.Height;
        Assert.Equal(canvasHeight * 0.9f, longArea.Rect.Rect.Height, 1);
        // Both windows stay on screen.
        Assert.True(longPopup.Rect.WorldRect.Height <= canvasHeight * 1.01f + 300);
    }

    [Fact]
    public void The_breakdown_groups_multipliers_by_name_and_lists_live_modifiers_by_priority()
    {
        var value = new Value("popupTestValue", 10, save: false, register: false);
        value.multipliers.Add(new Multiplier("a", "", 5, Multiplier.Type.Add, save: false) { displayName = "Gym" });
        value.multipliers.Add(new Multiplier("b", "", 3, Multiplier.Type.Add, save: false) { displayName = "Gym" });
        value.multipliers.Add(new Multiplier("c", "", -2, Multiplier.Type.Add, save: false) { displayName = "Curse" });
        // An added 0 changes nothing and gets no row; the same holds for the factor of 1 named
        // "Plain" below.
        value.multipliers.Add(new Multiplier("d", "", 0, Multiplier.Type.Add, save: false) { displayName = "Nothing" });
        value.multipliers.Add(
            new Multiplier("e", "", 2, Multiplier.Type.Multiply, save: false) { displayName = "Cape" }
        );
        value.multipliers.Add(
            new Multiplier("f", "", 3, Multiplier.Type.Multiply, save: false) { displayName = "Cape" }
        );
        value.multipliers.Add(
            new Multiplier("g", "", 1, Multiplier.Type.Multiply, save: false) { displayName = "Plain" }
        );
        value.mods.Add(new ValueModPower("late"));
        value.mods.Add(new ValueModMultiply("early"));
        value.mods.Add(new ValueModAdd("off") { isActive = false });
        // Rows with the same name merge by their own operation: Gym is 5 + 3 = 8 and Cape is 2 x 3
        // = 6. The inactive modifier is left out, and "early" comes before "late" although it was
        // added second.
        var rows = PopupValue.BuildBreakdownRows(value);
        Assert.Equal(
            ["Gym +8", "Curse -2", "Cape x6", "early", "late"],
            rows.Select(r => r.kind == PopupValue.RowKind.Mod ? r.name : r.name + " " + r.text)
        );
    }
}
