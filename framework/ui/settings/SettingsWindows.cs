using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Fonts;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Settings;

/// <summary>The settings, changelog and credits windows, built from code in the kit's look.</summary>
public static class SettingsWindows
{
    const float ButtonRows = 2;

    /// <summary>"settings": the list of settings over the buttons of the save, the changelog and a hard reset.</summary>
    public static SceneObject Settings()
    {
        var root = WindowFrame.Build("settings", "settings.windowTitle", out var body);
        var buttons = new SceneObject("Buttons");
        body.Children.Add(buttons);
        var gap = UI.ElementGap * 2;
        var height = ButtonRows * UI.ButtonMinHeight + (ButtonRows - 1) * gap;
        buttons.Rect.AnchorMin = Vector2.Zero;
        buttons.Rect.AnchorMax = new Vector2(1, 0);
        buttons.Rect.Pivot = new Vector2(0.5f, 0);
        buttons.Rect.SizeDelta = new Vector2(0, height);
        Kit.Column(buttons, gap, new RectOffset(), fitHeight: false);
        var modal = root.AddComponent(new ModalSettings());
        var top = Line(buttons);
        top.Children.Add(WindowFrame.Button("ExportButton", "settings.export", GameColors.Raised, modal.Export));
        top.Children.Add(WindowFrame.Button("ImportButton", "settings.import", GameColors.Raised, modal.Import));
        top.Children.Add(
            WindowFrame.Button("ChangelogButton", "settings.changelog", GameColors.Raised, modal.ChangeLog)
        );
        var bottom = Line(buttons);
        bottom.Children.Add(WindowFrame.Button("CreditsButton", "settings.credits", GameColors.Raised, modal.Credits));
        var privacy = WindowFrame.Button("PrivacyButton", "settings.privacy", GameColors.Raised, modal.PrivacyOptions);
        bottom.Children.Add(privacy);
        modal.privacyOptionsButton = privacy;
        // Phones and the web close the game their own way: the button hides itself there.
        var quit = new QuitGameButton();
        var quitButton = WindowFrame.Button("QuitButton", "settings.quit", GameColors.Raised, quit.Quit);
        quitButton.AddComponent(quit);
        bottom.Children.Add(quitButton);
        bottom.Children.Add(
            WindowFrame.Button("HardResetButton", "settings.hardReset", GameColors.Danger, modal.HardReset)
        );
        // A long word (the Vietnamese "Đặt lại hoàn toàn") takes the room its neighbours' short ones leave.
        foreach (var button in top.Children.Concat(bottom.Children))
            Base.Ui.Helpers.CaptionWidth.Fit(button);

        var listArea = new SceneObject("ListArea");
        body.Children.Add(listArea);
        listArea.Rect.AnchorMin = Vector2.Zero;
        listArea.Rect.AnchorMax = Vector2.One;
        listArea.Rect.OffsetMin = new Vector2(0, height + UI.SectionGap);
        listArea.Rect.OffsetMax = Vector2.Zero;
        var list = WindowFrame.ScrollList(listArea, "SettingsList", UI.ElementGap);
        list.Parent!.Rect.StretchToParent();
        list.AddComponent(new SettingsContainer { settingTemplate = SettingRowTemplate.Template });
        // Turned to its end, the list starts at a row, whatever the rows' heights in the language.
        list.AddComponent(new ListEndsOnRow { view = list.Parent!.Rect });
        return root;
    }

    // A row whose children share its width, each first as wide as its caption asks, the rest evenly, at their own
    // heights.
    static HorizontalLayoutGroup EvenRow() =>
        new()
        {
            Spacing = UI.ElementGap * 2,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        };

    static SceneObject Line(SceneObject parent)
    {
        var line = new SceneObject("Line")
        {
            Components =
            {
                EvenRow(),
                new LayoutElement { MinHeight = UI.ButtonMinHeight, PreferredHeight = UI.ButtonMinHeight },
                // A right-to-left language reads the buttons from the right.
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        parent.Children.Add(line);
        return line;
    }

    public static readonly PoolTemplate ChangelogEntry = new("ChangelogEntry", BuildEntry);

    static SceneObject BuildEntry()
    {
        var block = Kit.Surface("Entry", GameColors.Surface, GameColors.ChipRadius);
        var pad = (int)UI.PanelPadding;
        Kit.Column(block, 0, new RectOffset(pad, pad, pad / 2, pad / 2), fitHeight: false);
        var title = Kit.TextObject("Title", "", UI.FontHeader, GameColors.Gold);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        block.Children.Add(title);
        block.Children.Add(Kit.TextObject("Text", "", UI.FontBody, GameColors.Text));
        // A right-to-left language reads the entry from the right, its version and date too, which hold no letter
        // that would turn them on their own.
        block.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        return block;
    }

    /// <summary>"changelog": every entry of the game's changelog as one block, newest first.</summary>
    public static SceneObject Changelog(string? json)
    {
        var root = WindowFrame.Build("changelog", "changelog.title", out var body);
        var list = WindowFrame.ScrollList(body, "Entries", UI.ElementGap * 2);
        list.Parent!.Rect.StretchToParent();
        root.AddComponent(
            new ModalChangelog
            {
                entryTemplate = ChangelogEntry,
                entryparent = list,
                jsonFile = json,
                textResource = "Data/changelog",
            }
        );
        // A short changelog makes a short window instead of one entry over an empty panel.
        root.AddComponent(new WindowFitsList { view = list.Parent.Rect, content = list.Rect });
        return root;
    }

    /// <summary>
    /// "credits": who made the game, what it is built with and the fonts it draws with, each with its licence, as
    /// blocks of two-column lines in a scrolling list, and a last word under them.
    /// </summary>
    public static SceneObject Credits()
    {
        var root = WindowFrame.Build("credits", "credits.title", out var body);
        var list = WindowFrame.ScrollList(body, "Sections", UI.ElementGap * 2);
        list.Parent!.Rect.StretchToParent();
        var made = CreditsBlock(list, "MadeBy", "credits.madeBy");
        foreach (var role in CreditRoles)
            CreditsLine(made, role, "credits.team", translated: true);
        var built = CreditsBlock(list, "BuiltWith", "credits.builtWith");
        foreach (var (name, licence) in CreditPackages)
            CreditsLine(built, name, licence, translated: false);
        var fonts = CreditsBlock(list, "Fonts", "credits.fonts");
        CreditsLine(fonts, "Inter", "SIL Open Font License 1.1", translated: false);
        var system = CreditsLine(fonts, "credits.otherScripts", "credits.systemFonts", translated: true);
        system.FindChild("Value")!.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        var last = Kit.TextObject("Text", "credits.body", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        last.AddComponent(new I18nText());
        list.Children.Add(last);
        // The maker's privacy page opens in the browser.
        var policy = Kit.Button("PrivacyPolicyButton", "credits.privacyPolicy", GameColors.Raised);
        policy.FindChild("Text")!.AddComponent(new I18nText());
        policy.AddComponent(new Base.Ui.Economy.LinkButton { link = ModalSettings.PrivacyPolicyUrl });
        list.Children.Add(policy);
        var view = list.Parent!.GetComponent<Quillmoor.Engine.Ui.Controls.ScrollView>();
        root.AddComponent(new WindowHug { list = () => view });
        return root;
    }

    /// <summary>The parts of the game and who made each (the value of every line is the team).</summary>
    private static readonly string[] CreditRoles =
    [
        "credits.roleDesign",
        "credits.roleCode",
        "credits.roleArt",
        "credits.roleStory",
        "credits.roleSound",
        "credits.roleTranslation",
    ];

    /// <summary>What the published game carries, by name, with each one's licence.</summary>
    private static readonly (string Name, string Licence)[] CreditPackages =
    [
        ("Microsoft .NET", "MIT"),
        ("SDL3 (ppy.SDL3-CS)", "zlib, MIT"),
        ("SkiaSharp, Skia", "MIT, BSD-3-Clause"),
        ("HarfBuzzSharp, HarfBuzz", "MIT"),
        ("Svg.Skia, Svg.Model", "MIT"),
        ("Svg.Custom", "MS-PL"),
        ("ExCSS", "MIT"),
        ("YamlDotNet", "MIT"),
        ("System.CommandLine", "MIT"),
    ];

    static SceneObject CreditsBlock(SceneObject list, string name, string titleKey)
    {
        var block = Kit.Surface(name, GameColors.Surface, GameColors.ChipRadius);
        var pad = (int)UI.PanelPadding;
        Kit.Column(block, UI.ElementGap / 2, new RectOffset(pad, pad, pad / 2, pad), fitHeight: false);
        var title = Kit.TextObject("Title", titleKey, UI.FontHeader, GameColors.Gold);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        title.AddComponent(new I18nText());
        block.Children.Add(title);
        list.Children.Add(block);
        return block;
    }

    /// <summary>A line of a block: what, at the start of the line, and who or which licence at its end.</summary>
    static SceneObject CreditsLine(SceneObject block, string what, string value, bool translated)
    {
        var line = new SceneObject("Line") { Components = { EvenRow(), new Base.Ui.Mirroring.RtlMirror() } };
        block.Children.Add(line);
        var left = Kit.TextObject("What", what, UI.FontBody, GameColors.TextMuted);
        var right = Kit.TextObject("Value", value, UI.FontBody, GameColors.Text, TextAlignment.Right);
        if (translated)
        {
            left.AddComponent(new I18nText());
            right.AddComponent(new I18nText());
        }
        // A cell that wraps never leaves its last word alone ("...hệ thống" / "bạn").
        left.GetComponent<Label>()!.KeepLastWords = right.GetComponent<Label>()!.KeepLastWords = true;
        line.Children.Add(left);
        line.Children.Add(right);
        return line;
    }
}
