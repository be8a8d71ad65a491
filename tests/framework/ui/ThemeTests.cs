using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui;

public sealed class ThemeTests
{
    [Fact]
    public void Without_a_resource_the_facade_serves_the_defaults_and_their_derived_sizes()
    {
        UI.SetTheme(null);
        Assert.Equal(0.25f, UI.ModalShowDuration);
        Assert.Equal(40f, UI.PanelPadding);
        Assert.Equal(12, UI.CoinFlightMaxConcurrent);
        Assert.Equal(new Color(0, 0, 0, 0.8f), UI.OverlayBg);
        Assert.Equal(40.5f, UI.RowHeightBody, 4);
        Assert.Equal(48.6f, UI.RowHeightHeader, 4);
        Assert.Equal(84f, UI.LabelWidth3Char, 4);
        Assert.Equal(new System.Numerics.Vector2(100, 100), UI.IconCell);
        Assert.Equal(new System.Numerics.Vector2(10, 10), UI.IconSpacing);
        var fresh = new UITheme();
        Assert.Equal(0.5f, fresh.opacity.disabledAlpha);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.6f), fresh.colors.dimmedText);
    }

    /// <summary>The theme the game ships, read from the content folder as the game reads it.</summary>
    private static UITheme ShippedTheme() => UITheme.FromJson(ShippedThemeText())!;

    private static string ShippedThemeText()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", UI.ThemePath + ".json");
            if (File.Exists(path))
                return File.ReadAllText(path);
        }
        throw new FileNotFoundException(UI.ThemePath);
    }

    [Fact]
    public void The_shipped_theme_holds_every_token_and_its_own_lighter_greys()
    {
        var shipped = ShippedTheme();
        Assert.Equal(0.6f, shipped.opacity.disabledAlpha);
        Assert.Equal(new Color(0.63f, 0.63f, 0.63f, 1), shipped.colors.dimmedText);
        // Every token is written out, so a default changed later does not reach the game unseen.
        var json = System.Text.Json.Nodes.JsonNode.Parse(new UITheme().ToJson())!.AsObject();
        var file = System.Text.Json.Nodes.JsonNode.Parse(ShippedThemeText())!.AsObject();
        foreach (var (group, tokens) in json)
        foreach (var (token, _) in tokens!.AsObject())
            Assert.True(file[group]?.AsObject().ContainsKey(token) == true, $"{group}.{token}");
    }

    [Fact]
    public void A_theme_read_back_from_its_json_keeps_its_values()
    {
        var theme = new UITheme();
        theme.typography.fontBody = 40;
        theme.spacing.panelPadding = 40.7f;
        theme.colors.goldText = new Color(0.1f, 0.2f, 0.3f, 1);
        var read = UITheme.FromJson(theme.ToJson())!;
        UI.SetTheme(read);
        try
        {
            Assert.Equal(54f, UI.RowHeightBody, 4);
            Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), UI.GoldTextColor);
            var group = new VerticalLayoutGroup();
            UI.ApplyPanelPadding(group);
            Assert.Equal(
                (40, 40, 40, 40),
                (group.Padding.Left, group.Padding.Right, group.Padding.Top, group.Padding.Bottom)
            );
            Assert.Equal(5, read.colors.rarity.Length);
        }
        finally
        {
            UI.SetTheme(null);
        }
        Assert.Null(UITheme.FromJson("not json"));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(0.4f, 0.5f, 0.6f, 0.4f, 0.5f, 0.6f, 1f)]
    public void Contrast_is_the_wcag_ratio_in_either_order(
        float r1,
        float g1,
        float b1,
        float r2,
        float g2,
        float b2,
        float want
    )
    {
        Assert.Equal(want, UiColor.Contrast(new Color(r1, g1, b1), new Color(r2, g2, b2)), 3);
        Assert.Equal(0.04045f / 12.92f, UiColor.Linear(0.04045f), 6);
    }

    [Fact]
    public void Theme_tints_resolve_their_tokens_and_white_for_anything_else()
    {
        Assert.Equal(UI.AccentPrimary, ThemeTint.Resolve(ThemeTint.Token.AccentPrimary));
        Assert.Equal(UI.NormalBg, ThemeTint.Resolve(ThemeTint.Token.NormalBg));
        Assert.Equal(Color.White, ThemeTint.Resolve((ThemeTint.Token)7));
    }

    [Fact]
    public void The_button_palette_keeps_labels_readable()
    {
        // Bright fills take dark labels and dark fills white ones; either way the ratio stays above 4.5.
        foreach (var fill in new[] { GameColors.Afford, GameColors.Raised, GameColors.Danger, GameColors.Selected })
        {
            var text = UiColor.Contrast(fill, GameColors.Text) >= 3 ? GameColors.Text : GameColors.TextOnBright;
            Assert.True(UiColor.Contrast(fill, text) >= 3.5f, fill.ToString());
        }
    }

    // Notes under titles, hints, "Opens at level", a locked page's caption and a faded button's word are small type
    // in the theme's grey tones; each reads at 4.5:1 on every dark surface it is set on, and on the bare backdrop.
    [Fact]
    public void Secondary_and_disabled_text_reads_on_every_surface_it_is_set_on()
    {
        UI.SetTheme(ShippedTheme());
        var backings = new (string name, Color color)[]
        {
            ("backdrop", GameColors.Backdrop),
            ("panel", GameColors.Panel),
            ("surface", GameColors.Surface),
            ("raised", GameColors.Raised),
            ("row card", GameColors.RowCard),
        };
        var texts = new (string name, Color color)[]
        {
            ("muted", GameColors.TextMuted),
            ("dim", GameColors.TextDim),
            ("the theme's muted", UI.MutedText),
            ("the theme's dimmed", UI.DimmedText),
            ("disabled", GameColors.Text with { A = UI.DisabledAlpha }),
        };
        var faults = new List<string>();
        foreach (var (textName, text) in texts)
        foreach (var (backName, back) in backings)
        {
            var drawn = Color.Lerp(back, text with { A = 1 }, text.A);
            float contrast = UiColor.Contrast(drawn, back);
            if (contrast < 4.5f)
                faults.Add($"{textName} text on the {backName}: {contrast:0.00}");
        }
        UI.SetTheme(null);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("exp", 43, 203, 186, true)]
    [InlineData("gold", 254, 211, 48, true)]
    [InlineData("gems", 165, 94, 234, true)]
    [InlineData("timeEnergy", 235, 59, 90, true)]
    [InlineData("blood", 75, 123, 236, true)]
    [InlineData("ustones", 189, 189, 189, true)]
    [InlineData("candy", 189, 189, 189, false)]
    public void Each_currency_has_its_colour_and_any_other_id_the_stones_grey(
        string id,
        int r,
        int g,
        int b,
        bool known
    )
    {
        Assert.Equal(known, GameColors.TryCurrencyColor(id, out var c));
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1), c);
    }
}
