/*
 * Checks that ResponsiveLayoutGroup arranges an offer panel horizontally when the screen is wider
 * than tall or the setting is on, and vertically otherwise. Build makes the scene and the setting,
 * and AssertArrangement compares the whole result: the card group, padding, anchors, fitters and
 * flexible height. The tests then change the size, the setting or the enabled state and check
 * again. Setting changes go through Quietly, which holds back the export they would request.
 */
using System.Numerics;
using Base.Shell.Host;
using Base.Shell.Options;
using Base.Ui.Responsive;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Responsive;

public sealed class ResponsiveLayoutGroupTests
{
    const string SettingId = "horizontalPowerOfferInPortrait";

    sealed class Offer
    {
        public KitHarness Kit = null!;
        public ResponsiveLayoutGroup Group = null!;
        public SceneObject Panel = null!;
        public SceneObject Cards = null!;
        public ContentSizeFitter PanelFitter = null!;
        public ContentSizeFitter ChoicesFitter = null!;
        public LayoutElement Choices = null!;
        public Setting Setting = null!;

        /// <summary>
        /// Looked up on each read, because a rearrangement replaces the component and a stored
        /// reference would point at the removed one.
        /// </summary>
        public HorizontalOrVerticalLayoutGroup CardGroup => Cards.GetComponent<HorizontalOrVerticalLayoutGroup>()!;
    }

    static Offer Build(int width, int height, bool settingOn)
    {
        var o = new Offer();
        o.Kit = new KitHarness(
            width,
            height,
            build: s =>
            {
                // The setting is registered before the canvas is added to the scene at the end of
                // this callback, so it already exists when the group starts.
                o.Setting = new Setting(SettingId, Setting.Type.BOOLEAN, "False");
                Quietly(() => o.Setting.Set(settingOn ? "True" : "False"));
                GameHost.Current!.settings!.Add(o.Setting);
                // The four paddings all differ, so a copy that drops or swaps a side shows up.
                // ChildControlWidth and ChildForceExpandHeight start as false because the group is
                // expected to force them to true, while the other values must carry over.
                var cardGroup = new VerticalLayoutGroup
                {
                    Padding = new RectOffset(1, 2, 3, 4),
                    Spacing = 7,
                    ChildAlignment = TextAnchor.MiddleCenter,
                    ReverseArrangement = true,
                    ChildControlWidth = false,
                    ChildForceExpandHeight = false,
                    ChildScaleWidth = true,
                };
                o.Cards = new SceneObject("Cards") { Components = { cardGroup } };
                o.PanelFitter = new ContentSizeFitter { VerticalFit = FitMode.Unconstrained };
                o.ChoicesFitter = new ContentSizeFitter();
                o.Choices = new LayoutElement { FlexibleHeight = 1 };
                var panelGroup = new VerticalLayoutGroup();
                o.Panel = new SceneObject("Panel")
                {
                    Components = { panelGroup, o.PanelFitter },
                    Children =
                    {
                        o.Cards,
                        new SceneObject("Choices") { Components = { o.ChoicesFitter, o.Choices } },
                    },
                };
                o.Group = new ResponsiveLayoutGroup
                {
                    panelLayoutGroup = panelGroup,
                    cardContainer = o.Cards.Rect,
                    panelRect = o.Panel.Rect,
                    panelFitter = o.PanelFitter,
                    choicesFitter = o.ChoicesFitter,
                    choicesLayoutElement = o.Choices,
                };
                s.Add(new SceneObject("Canvas") { Components = { new Canvas(), o.Group }, Children = { o.Panel } });
            }
        );
        return o;
    }

    /// <summary>
    /// Swaps the static requestExport for an empty function while the action runs and restores it
    /// in the finally block, even if the action throws. Listeners to the setting itself are still
    /// called.
    /// </summary>
    static void Quietly(Action a)
    {
        var saved = Setting.requestExport;
        Setting.requestExport = _ => { };
        try
        {
            a();
        }
        finally
        {
            Setting.requestExport = saved;
        }
    }

    /// <summary>
    /// Pass settled as false right after a resize: the landscape padding is then only required to
    /// exceed the portrait value, not to match the current panel width.
    /// </summary>
    static void AssertArrangement(Offer o, bool horizontal, bool settled = true)
    {
        var g = o.CardGroup;
        Assert.Equal(horizontal, g is HorizontalLayoutGroup);
        // Everything the scene gave the first group survives the swap; only the four axis flags are forced on.
        Assert.Equal((1, 2, 3, 4), (g.Padding.Left, g.Padding.Right, g.Padding.Top, g.Padding.Bottom));
        Assert.Equal(7, g.Spacing);
        Assert.Equal(TextAnchor.MiddleCenter, g.ChildAlignment);
        Assert.True(g.ReverseArrangement && g.ChildScaleWidth && !g.ChildScaleHeight);
        Assert.True(g.ChildControlWidth && g.ChildControlHeight);
        Assert.True(g.ChildForceExpandWidth && g.ChildForceExpandHeight);
        // The old group must be gone from the object, not just disabled, so exactly one remains.
        Assert.Single(o.Cards.Components, c => c is HorizontalOrVerticalLayoutGroup);

        var pad = o.Group.panelLayoutGroup!.Padding;
        // The landscape padding is measured on the panel as laid out before the resize, so only settled frames match.
        var side = horizontal
            ? (int)(o.Panel.Rect.Rect.Width * UI.OfferLandscapeSideFraction)
            : (int)UI.OfferPortraitSidePadding;
        Assert.Equal(pad.Left, pad.Right);
        if (settled || !horizontal)
            Assert.Equal(side, pad.Left);
        else
            Assert.True(pad.Left > (int)UI.OfferPortraitSidePadding);

        var gap = UI.OfferPanelGap;
        // Horizontal, both y anchors are 0.5, so the panel's height does not depend on the
        // screen's. Vertical, the anchors span the band from 0.18 to 0.82 of the height, narrowed
        // by the gap at each end.
        var (min, max) = horizontal
            ? (new Vector2(0, 0.5f), new Vector2(1, 0.5f))
            : (new Vector2(0, 0.18f + gap), new Vector2(1, 0.82f - gap));
        Assert.Equal((min, max), (o.Panel.Rect.AnchorMin, o.Panel.Rect.AnchorMax));
        // Horizontal, the fitter sizes the panel from its content; vertical, it fills the band exactly.
        if (!horizontal)
            Assert.Equal((Vector2.Zero, Vector2.Zero), (o.Panel.Rect.OffsetMin, o.Panel.Rect.OffsetMax));
        var fit = horizontal ? FitMode.PreferredSize : FitMode.Unconstrained;
        Assert.Equal((fit, fit), (o.PanelFitter.VerticalFit, o.ChoicesFitter.VerticalFit));
        // The 1 set in Build holds only in the vertical arrangement; horizontal replaces it with
        // -1, and turning back must restore it.
        Assert.Equal(horizontal ? -1 : 1, o.Choices.FlexibleHeight);
    }

    /// <summary>
    /// A square screen counts as portrait, and the setting makes even a portrait screen horizontal.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, false, true)]
    [InlineData(900, 1600, false, false)]
    [InlineData(1000, 1000, false, false)]
    [InlineData(900, 1600, true, true)]
    public void TheOrientationOrTheSettingChoosesTheArrangement(int w, int h, bool settingOn, bool horizontal)
    {
        var o = Build(w, h, settingOn);
        AssertArrangement(o, horizontal);
        o.Kit.Resize(h, w);
        // The resize swaps the sides, so the new width is h and h > w means landscape. From 1600
        // by 900 with the setting off, the new size is 900 by 1600 and the result is vertical;
        // with the setting on it stays horizontal.
        AssertArrangement(o, w == h ? horizontal : settingOn || h > w, settled: false);
    }

    [Fact]
    public void ItAppliesOnTheThreeFramesAfterEnablingThenOnlyOnAChange()
    {
        var o = Build(900, 1600, false);
        // Switching off and on restarts the count of settling frames, whatever Build has already
        // used up.
        o.Group.Enabled = false;
        o.Group.Enabled = true;
        for (var frame = 1; frame <= 4; frame++)
        {
            // Something else moves the panel; only a settle frame puts it back.
            o.Panel.Rect.AnchorMin = new Vector2(0, 0.3f);
            o.Kit.Step();
            var restored = o.Panel.Rect.AnchorMin == new Vector2(0, 0.18f + UI.OfferPanelGap);
            // Frames 1 to 3 put the anchor back to 0.18 plus the gap. Frame 4 leaves it at 0.3, as
            // neither the size nor the setting has changed.
            Assert.Equal(frame <= 3, restored);
        }
        // One more pixel of height keeps the screen portrait but counts as a change, so the anchor
        // left at 0.3 is corrected again.
        o.Kit.Resize(900, 1601);
        AssertArrangement(o, false);
    }

    [Fact]
    public void ChangingTheSettingRearrangesAtOnceAndADisabledGroupStopsListening()
    {
        var o = Build(900, 1600, false);
        Quietly(() => o.Setting.Set("True"));
        // No step runs in between, so the group has to rearrange inside the call that sets the
        // value.
        AssertArrangement(o, true);
        Quietly(() => o.Setting.Set("False"));
        AssertArrangement(o, false);
        o.Group.Enabled = false;
        Quietly(() => o.Setting.Set("True"));
        // The cards were vertical when the group was disabled, and turning the setting on must now
        // leave them so.
        Assert.IsType<VerticalLayoutGroup>(o.CardGroup);
    }
}
