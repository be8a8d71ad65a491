/*
 * Checks two rules of the tab bar: on a main bar, pressing the chosen tab switches full size on
 * and off, and a locked tab cannot be chosen. The first test presses buttons on the panel the base
 * scene opens and reads the outcome from a stub switch, while the second builds a small bar of its
 * own to decide which tabs carry a lock. Each step starts from the state the one before it left,
 * so their order matters.
 */
using Base.Model;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Lock = Base.Model.Lock;
using TabBar = Base.Ui.Tabs.Tabs;

namespace Base.Tests.Ui.Tabs;

public sealed class TabBarRuleTests : TabPanelScene
{
    private sealed class FullSize : IFullSizeSwitch
    {
        public bool isFullSize { get; set; }
    }

    [Fact]
    public void The_main_bar_toggles_full_size_on_its_chosen_tab_and_any_other_tab_leaves_it()
    {
        var full = new FullSize();
        OpenPanel(100);
        Bar.disableOnDoubleClick = false;
        Bar.isMain = true;
        Bar.fullSizeSetter = full;
        // Tab 0 is chosen from the moment the panel opens, so this first press already counts as
        // pressing the chosen tab.
        Click(TabButton(0));
        Assert.True(full.isFullSize);
        // Folded away, the chosen tab's page is not on show: its button stops looking chosen until it opens again.
        var backing = TabButton(0).GetComponent<Quillmoor.Engine.Ui.Graphic>()!;
        var label = TabButton(0).FindChild(Bar.labelChildName)!.GetComponent<Label>()!;
        Assert.Equal(Bar.inactiveButtonColor.A, backing.Color.A);
        Assert.False(label.Style.HasFlag(FontStyle.Bold));
        Click(TabButton(0));
        Assert.False(full.isFullSize);
        Assert.Equal(Bar.activeButtonColor.A, backing.Color.A);
        Assert.True(label.Style.HasFlag(FontStyle.Bold));
        // Full size goes on again first, or the press on tab 1 would have nothing to leave.
        Click(TabButton(0));
        Click(TabButton(1));
        Assert.False(full.isFullSize);
        Bar.passiveCodeSelection = true;
        // Tab 1 is already chosen and full size is off, so a toggle here would turn it on and fail
        // the assert.
        Bar.SetTabActive(1);
        Assert.False(full.isFullSize); // code that selects passively never changes the size
    }

    [Fact]
    public void A_locked_tab_cannot_be_chosen_until_its_lock_opens_and_the_opening_chooses_nothing()
    {
        TabBar tabs = null!;
        Open(c =>
        {
            var contents = new SceneObject("Contents");
            foreach (var (name, lockName) in new[] { ("Gear", "gear"), ("Story", "story"), ("Bonus", "") })
            {
                var info = new TabInfo { localizationKey = "" };
                if (lockName != "")
                    info.lockData = new LockData(lockName);
                contents.Children.Add(new SceneObject(name) { Components = { info } });
            }
            contents.Children.Add(new SceneObject("Plain"));
            var buttons = new SceneObject("Buttons");
            tabs = new TabBar
            {
                tabContents = contents,
                tabButtons = buttons,
                tabButtonTemplate = () => TabBarTemplate.BuildButton(new("T", "T", "UI/TabGear")),
            };
            c.Children.Add(new SceneObject("Bar") { Components = { tabs }, Children = { contents, buttons } });
        });
        Step();
        Assert.Equal(4, tabs.Entries.Count);
        // Entries keep the order of the children: 0 and 1 are locked, so the bar starts on 2.
        Assert.True(tabs.Entries[2].content.ActiveSelf);
        Assert.False(tabs.Entries[0].button.GetComponent<Button>()!.Interactable);
        tabs.SetTabActive(0);
        Assert.True(tabs.Entries[2].content.ActiveSelf);

        // No frame is stepped after this, so the button must open at once while page 2 stays
        // shown.
        Lock.Unlock("gear");
        Assert.True(tabs.Entries[0].button.GetComponent<Button>()!.Interactable);
        Assert.True(tabs.Entries[2].content.ActiveSelf);
        // A child without its info is labelled by its name, carries no dot and is never locked.
        var plain = tabs.Entries[3];
        Assert.Equal("Plain", plain.button.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!.Text);
        Assert.False(plain.button.FindChild("Notification")!.ActiveSelf);
        Assert.False(TabBar.IsLocked(plain));
    }
}
