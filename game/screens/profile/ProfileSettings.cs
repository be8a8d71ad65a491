using Base.Shell.Sound;
using Base.Ui.Lists;
using Base.Ui.Sections;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Profile;

/// <summary>
/// Puts the hero's name with its rename button, the language and the folding sound section at the top of the
/// settings list; the sound rows, the volumes and the fight-sound switches, move from the plain list into that
/// section.
/// </summary>
public static class ProfileSettings
{
    public const string NameRowName = "PlayerName";
    public const string RenameButtonName = "RenameButton";
    const float RenameButtonWidth = 250;
    public const string SoundSectionName = "SoundSection";
    public const string LanguageRowName = "LanguageRow";

    // The volumes and the three fight-sound switches: every sound row folds away together.
    static readonly string[] SoundIds =
    [
        AudioVolume.MusicSetting,
        AudioVolume.SoundSetting,
        .. Root.Stats.SoundMutes.SettingOf.Values,
    ];

    /// <summary>Adds both to the settings window under <paramref name="root"/>; nothing without one.</summary>
    public static void Install(SceneObject root)
    {
        if (root.FindDeep("SettingsList")?.GetComponentInChildren<SettingsContainer>(true) is not { } rows)
            return;
        var list = rows.Object;
        // The player's name row and the texts' arguments are read from the game as the windows first open.
        ListPrebuilder.AddOpeningCalls(root.FindChild("Windows"), typeof(Root.Main), typeof(Root.Services.LabelArgs));
        rows.excludeIds.AddRange(SoundIds);
        rows.excludeIds.Add(Root.Main.LanguageSetting);
        var nameRow = NameRow();
        nameRow.SetParent(list, 0);
        // The language comes next, where a player who cannot read the rest finds it without scrolling.
        var language = new SceneObject(LanguageRowName)
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                },
            },
        };
        language.SetParent(list, 1);
        // Built as the window opens: made ahead in the closed window, this one row cost a still screen some
        // allocation every frame.
        language
            .AddComponent(new SettingsContainer { settingTemplate = SettingRowTemplate.Template, buildAhead = false })
            .onlyIds.Add(Root.Main.LanguageSetting);
        var sound = CollapsibleSectionTemplate.Build(SoundSectionName);
        sound.SetParent(list, 2);
        var content = sound.FindChild("Content")!;
        var soundRows = content.AddComponent(new SettingsContainer { settingTemplate = SettingRowTemplate.Template });
        soundRows.onlyIds.AddRange(SoundIds);
        sound.AddComponent(new SoundSettingsSection { section = sound.GetComponent<CollapsibleSection>() });
    }

    static SceneObject NameRow()
    {
        var row = new SceneObject(NameRowName);
        row.AddComponent(new RoundedRect { Color = GameColors.Raised, Radius = GameColors.CardRadius });
        row.AddComponent(
            new HorizontalLayoutGroup
            {
                Spacing = UI.ElementGap * 2,
                Padding = new RectOffset(24, 12, 8, 8),
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = true,
            }
        );
        row.AddComponent(new LayoutElement { MinHeight = UI.ButtonMinHeight + 16 });
        // In a right-to-left language the name stands at the right and its button at the left.
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        var name = Base.Ui.Widgets.Kit.TextObject("Name", "", UI.FontHeader, GameColors.Text);
        name.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        name.GetComponent<Label>()!.Style = FontStyle.Bold;
        // A long name (one word of twenty wide letters, say) shrinks to stay whole on its line rather than break
        // inside the word beside the button.
        var shrink = name.GetComponent<Label>()!;
        shrink.Wrap = TextWrap.NoWrap;
        shrink.FontSizeMax = shrink.FontSize;
        shrink.FontSizeMin = UI.FontBody;
        shrink.AutoSize = true;
        name.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        name.AddComponent(new PlayerNameText());
        row.Children.Add(name);
        var rename = row.AddComponent(new RenamePlayerButton());
        var button = WindowFrame.Button(
            RenameButtonName,
            "settings.renamePlayer",
            GameColors.Panel,
            rename.RenamePlayer
        );
        // Wide enough for "Átnevezés" or "Ganti nama" at full size: at the windows' usual button width they shrank.
        if (button.GetComponent<LayoutElement>() is { } fit)
        {
            fit.FlexibleWidth = 0;
            fit.MinWidth = fit.PreferredWidth = RenameButtonWidth;
        }
        row.Children.Add(button);
        return row;
    }
}
