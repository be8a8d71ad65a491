/*
 * Checks the UiBuilder factory methods, the registry that finds a primitive by key, the templates
 * some primitives copy and the tokens that turn enum values into sizes and colours. Registry,
 * templates and translations are static, so the constructor and Dispose reset them around each
 * test, and a test that adds an entry of its own takes it out in a finally block. Errors written
 * to the log are collected in a list, because several failures are reported there and not thrown.
 */
using Base.Shell.Localisation;
using Base.Ui.Primitives;
using Base.Ui.Sections;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Primitives;

public sealed class UiBuilderTests : IDisposable
{
    readonly List<string> errors = [];
    /// <summary>
    /// Kept in a field so that Dispose hands RemoveSink the same delegate that was added.
    /// </summary>
    readonly Action<LogEntry> sink;

    public UiBuilderTests()
    {
        sink = e =>
        {
            if (e.Level == LogLevel.Error)
                errors.Add(e.Message);
        };
        // The sink goes in before the reset and the rescan, so errors they log are collected too.
        Log.AddSink(sink);
        UiBuilderTemplates.Reset();
        UiPrimitiveRegistry.Rescan();
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        // The real loader is put back before Reset, so the next load cannot use the null loader
        // that a test may have left.
        UiBuilderTemplates.load = UiBuilderTemplateSet.Create;
        UiBuilderTemplates.Reset();
        UiPrimitiveRegistry.Rescan();
    }

    [Fact]
    public void KeysIgnoreCaseAndAMissingKeyNamesTheKnownOnes()
    {
        Assert.IsType<UiPanelPrimitive>(UiPrimitiveRegistry.Get("PANEL"));
        var e = Assert.Throws<ArgumentException>(() => UiPrimitiveRegistry.Get("slider"));
        // The message lists the known keys in alphabetical order. Registering a new primitive
        // changes this text as well as the count of 8 in the duplicate-key test.
        Assert.Equal(
            "UiPrimitiveRegistry: no primitive registered for key 'slider'. Known: button, collapsible, headerbutton, layout, namevaluerow, panel, scrollview, text",
            e.Message
        );
    }

    [Fact]
    public void ADuplicateKeyKeepsTheFirstAndIsLogged()
    {
        // Appended last, so the built-in layout primitive is met first and keeps the key. The
        // registry sees the new entry only after the Rescan below.
        UiPrimitiveRegistry.Declared.Add(() => new UiLayoutPrimitive());
        try
        {
            UiPrimitiveRegistry.Rescan();
            Assert.Equal(8, UiPrimitiveRegistry.Keys.Count);
            Assert.Contains(errors, m => m.StartsWith("UiPrimitiveRegistry: duplicate primitive key 'layout'"));
        }
        finally
        {
            // Removes the entry by position, which works because it was added at the end. The
            // Rescan in Dispose then rebuilds the registry without it.
            UiPrimitiveRegistry.Declared.RemoveAt(UiPrimitiveRegistry.Declared.Count - 1);
        }
    }

    [Fact]
    public void RowsPanelsAndMenuColumnsTakeTheirTokens()
    {
        var parent = new SceneObject("Parent");
        var row = UiBuilder.Row(parent);
        var h = row.GetComponent<HorizontalLayoutGroup>()!;
        // No arguments are passed, so these are the defaults: a name, a spacing of 12 and children
        // in the middle left.
        Assert.Equal(("Row", 12f, TextAnchor.MiddleLeft), (row.Name, h.Spacing, h.ChildAlignment));
        Assert.Same(parent, row.Parent);

        var panel = UiBuilder.Panel(parent);
        var v = panel.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal("Panel", panel.Name);
        Assert.Equal((40, 40, 40, 40), (v.Padding.Left, v.Padding.Right, v.Padding.Top, v.Padding.Bottom));
        Assert.Equal(UI.NormalBg, panel.GetComponent<RoundedRect>()!.Color);

        var menu = UiBuilder.MenuColumn(parent);
        var m = menu.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal((30f, TextAnchor.MiddleCenter), (m.Spacing, m.ChildAlignment));
        Assert.Equal(UI.OverlayBg, menu.GetComponent<RoundedRect>()!.Color);
        // With surface None the panel gets no RoundedRect component at all, not merely an
        // invisible one.
        Assert.Null(
            UiBuilder.Panel(parent, new UiPanelArgs { background = UiSurface.None }).GetComponent<RoundedRect>()
        );
        Assert.NotNull(UiBuilder.Grid(parent).GetComponent<GridLayoutGroup>());
    }

    [Fact]
    public void TextsFillTheFirstFiveArgumentsAndKeepTheRestAsPlaceholders()
    {
        I18n.ResetStatic();
        // The overlay writes a test-only key into the translation table. ResetStatic runs before
        // it is set and again after it is cleared, so the key does not stay behind for other
        // tests.
        I18n.overlay = (_, table, _) => table["kit.test"] = "{0} {1} {2} {3} {4}";
        var parent = new SceneObject("Parent");
        try
        {
            // Two arguments fill {0} and {1}; the three placeholders without an argument must stay
            // in the text and not cause a format error.
            Assert.Equal("a b {2} {3} {4}", UiBuilder.Text(parent, "kit.test", locArgs: ["a", "b"]).Text);
        }
        finally
        {
            I18n.overlay = null;
            I18n.ResetStatic();
        }
        Assert.Equal("", UiBuilder.Text(parent, "").Text);
        var muted = UiBuilder.Text(parent, "", color: UiTextColor.Muted, style: UiFontStyle.Header);
        // The Header style is read from FontSizeMax, the upper limit of the label's size.
        Assert.Equal((UI.MutedText, UI.FontHeader), (muted.Color, muted.FontSizeMax));
    }

    [Fact]
    public void WithoutTemplatesTheButtonStillWorksAndTheOthersReturnEmptyContainers()
    {
        UiBuilderTemplates.load = () => null;
        // Drops any template set already held, so that the null loader is really asked.
        UiBuilderTemplates.Reset();
        var parent = new SceneObject("Parent");
        var clicks = 0;
        var button = UiBuilder.Button(parent, "", () => clicks++)!;
        // The button is usable without a template: it has its minimum height and passes clicks on.
        Assert.Equal(96, button.Object.GetComponent<LayoutElement>()!.MinHeight);
        button.OnClick.Invoke();
        Assert.Equal(1, clicks);
        var scroll = UiBuilder.ScrollView(parent);
        // The fallback returns one object as both root and content, so a caller can still add
        // children to it, but scrollView is null and has to be checked before use.
        Assert.Same(scroll.root, scroll.content);
        Assert.Null(scroll.scrollView);
        var section = UiBuilder.Collapsible(parent);
        Assert.Null(section.section);
        Assert.Contains(
            errors,
            m => m.StartsWith("UiBuilderTemplates: failed to load from Data/UI/UiBuilderTemplates")
        );
        Assert.Contains(errors, m => m.StartsWith("UiScrollViewPrimitive: base ScrollView template reference missing"));
        Assert.Contains(errors, m => m.StartsWith("UiCollapsiblePrimitive: base CollapsibleSection template"));
    }

    [Fact]
    public void TemplatedPrimitivesComeSetUp()
    {
        var parent = new SceneObject("Parent");
        // With templates loaded, content is an object of its own and the scroll view already
        // points at it, unlike the fallback, where it equals root.
        var scroll = UiBuilder.ScrollView(parent, new UiScrollViewArgs { spacing = UiSpacing.Section, padded = true });
        Assert.Equal("Content", scroll.content.Name);
        Assert.Same(scroll.scrollView!.Content, scroll.content.Rect);
        Assert.Equal(UI.SectionGap, scroll.content.GetComponent<VerticalLayoutGroup>()!.Spacing);

        var row = UiBuilder.NameValueRow(parent, "", "1.5K");
        // The value goes into the child named "Value" exactly as it was passed.
        Assert.Equal("1.5K", row.FindChild("Value")!.GetComponent<Label>()!.Text);

        var section = UiBuilder.Collapsible(parent, new UiCollapsibleArgs { startCollapsed = true });
        Assert.True(section.section!.IsCollapsed);
        Assert.Same(section.section.Content, section.content);

        var header = UiBuilder.HeaderButton(parent, "", null);
        Assert.Equal("Header", header.Name);
        Assert.NotNull(header.FindChild("Label"));

        var prim = (UiCollapsiblePrimitive)UiPrimitiveRegistry.Get("collapsible");
        // Neither bad input throws: a null object gives a null root, and an object without a
        // CollapsibleSection gives a null section and an error that names the object.
        Assert.Null(prim.ConfigureCollapsible(null, null).root);
        Assert.Null(prim.ConfigureCollapsible(new SceneObject("Bare"), null).section);
        Assert.Contains(errors, m => m.Contains("pooled object 'Bare' has no CollapsibleSection"));
    }

    /// <summary>
    /// The values are plain integers cast to the enum, which lets 9 stand for an alignment that
    /// does not exist and must fall back to UpperCenter.
    /// </summary>
    [Theory]
    [InlineData(9, TextAnchor.UpperCenter)]
    [InlineData(2, TextAnchor.UpperLeft)]
    [InlineData(1, TextAnchor.MiddleCenter)]
    public void AnchorsMapAndUnknownValuesFallBackToUpperCentre(int value, TextAnchor expected)
    {
        Assert.Equal(expected, UiTokens.Anchor((UiAlignment)value));
        Assert.Equal(0, UiTokens.Spacing(UiSpacing.None));
        // An unknown surface answers false and leaves a colour with alpha 0.
        Assert.False(UiTokens.TrySurface((UiSurface)7, out var c));
        Assert.Equal(0, c.A);
    }
}
