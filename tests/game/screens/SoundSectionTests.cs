/*
 * Checks that the sound settings section starts expanded with an empty store, and that folding it
 * is saved and applied to a section built afresh.
 */
using Base.Save;
using Base.Ui.Sections;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Profile;

namespace Quillmoor.Game.Tests.Screens;

public sealed class SoundSectionTests : ScreenScene
{
    CollapsibleSection Build()
    {
        CollapsibleSection? section = null;
        Open(scene =>
        {
            var o = CollapsibleSectionTemplate.Build("SoundSection");
            scene.Add(o);
            section = o.GetComponent<CollapsibleSection>();
            o.AddComponent(new SoundSettingsSection { section = section });
        });
        // Open has already run one frame, so the section is returned after its second.
        Step();
        return section!;
    }

    [Fact]
    public void The_sound_section_opens_expanded_and_keeps_the_fold_the_player_left()
    {
        var first = Build();
        Assert.False(first.IsCollapsed);
        Assert.True(first.Content!.ActiveSelf);
        first.Toggle();
        Assert.Equal("1", Store.GetItem(CollapsibleSection.SaveKeyPrefix + SoundSettingsSection.SectionId, ""));

        // Only the base constructor empties the store, so this new scene's section still finds the
        // "1" saved by the toggle.
        var again = Build();
        Assert.True(again.IsCollapsed);
        Assert.False(again.Content!.ActiveSelf);
    }
}
