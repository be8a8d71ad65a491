using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Fonts;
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
        bottom.Children.Add(
            WindowFrame.Button("HardResetButton", "settings.hardReset", GameColors.Danger, modal.HardReset)
        );

        var listArea = new SceneObject("ListArea");
        body.Children.Add(listArea);
        listArea.Rect.AnchorMin = Vector2.Zero;
        listArea.Rect.AnchorMax = Vector2.One;
        listArea.Rect.OffsetMin = new Vector2(0, height + UI.SectionGap);
        listArea.Rect.OffsetMax = Vector2.Zero;
        var list = WindowFrame.ScrollList(listArea, "SettingsList", UI.ElementGap);
        list.Parent!.Rect.StretchToParent();
        list.AddComponent(new SettingsContainer { settingTemplate = SettingRowTemplate.Template });
        return root;
    }

    static SceneObject Line(SceneObject parent)
    {
        var line = new SceneObject("Line")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = UI.ElementGap * 2,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                },
                new LayoutElement { MinHeight = UI.ButtonMinHeight, PreferredHeight = UI.ButtonMinHeight },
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
        return root;
    }

    /// <summary>"credits": who made the game.</summary>
    public static SceneObject Credits()
    {
        var root = WindowFrame.Build("credits", "credits.title", out var body);
        var text = Kit.TextObject("Text", "credits.body", UI.FontHeader, GameColors.Text, TextAlignment.Center);
        text.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        text.AddComponent(new I18nText());
        body.Children.Add(text);
        text.Rect.StretchToParent();
        return root;
    }
}
