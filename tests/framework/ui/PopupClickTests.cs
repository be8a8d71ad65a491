using System.Numerics;
using Base.Ui.Gallery;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Tests.Ui;

public sealed class PopupClickTests
{
    private static SceneObject Top(KitHarness kit) => kit.Holder.TopPopup()!.Object;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Popups_stack_answer_once_and_close_by_escape(bool animations)
    {
        Log.ResetErrorCount();
        var kit = new KitHarness(animations: animations);
        kit.Click(kit.Find("KitCanvas/Right/Popups/Row2/Stack"));
        kit.Run(0.5);
        Assert.Equal(2, kit.Holder.popups.Count);
        Assert.True(kit.Holder.bg!.Enabled);
        // The newer popup darkens the older one it covers a little: the background lies just under it, shaded.
        Assert.Equal(Base.Ui.Popups.WindowStackDim.StackShade, kit.Holder.bg.Color);
        Assert.Equal(Top(kit).SiblingIndex - 1, kit.Holder.bg.Object.SiblingIndex);

        // The newer popup is a question: Escape says no to it and leaves the older one on top.
        kit.Key(Key.Escape);
        kit.Run(0.5);
        Assert.Equal(["second:no"], KitGallery.answers);
        Assert.Single(kit.Holder.popups);
        Assert.True(kit.Holder.bg.Enabled);
        // Alone over the bare screen it leaves the darkening to the screen dim, so nothing is dimmed twice.
        Assert.Equal(Color.Clear, kit.Holder.bg.Color);

        // A click on the OK-only popup's dark surround answers it.
        kit.ClickAt(new System.Numerics.Vector2(30, 30));
        kit.Run(0.5);
        Assert.Equal(["second:no", "first"], KitGallery.answers);
        Assert.Empty(kit.Holder.popups);
        Assert.False(kit.Holder.bg.Enabled);
        Assert.Single(kit.Holder.Object.Children); // only the background: closed popups are gone
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_double_click_on_a_shrinking_popup_answers_once()
    {
        var kit = new KitHarness(animations: true);
        kit.Click(kit.Find("KitCanvas/Right/Popups/Row1/Question"));
        kit.Run(0.5);
        var yes = kit.Holder.TopPopup()!.Object.Find("Panel/YesButton")!;
        var p = KitHarness.CentrePixel(yes);
        kit.ClickAt(p);
        kit.ClickAt(p); // the popup is still shrinking under the pointer
        kit.Run(0.5);
        Assert.Equal(["yes"], KitGallery.answers);
    }

    // After OK a popup shrinks away for a fifth of a second. A click on something else in that time lands on it; the
    // second click of a double click on OK reaches neither what the shrinking popup uncovers under OK nor the popup.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(13)]
    public void While_a_popup_shrinks_a_new_click_lands_and_a_double_click_stays_on_ok(int frames)
    {
        var kit = new KitHarness(animations: true);
        var opener = kit.Find("KitCanvas/Right/Popups/Row1/Message");
        var elsewhere = kit.Find("KitCanvas/Right/Popups/Row1/Question");
        kit.Click(opener);
        kit.Run(0.5);
        var ok = FarCornerOf(Top(kit).Find("Panel/YesButton")!, Top(kit).Find("Panel")!);
        kit.Click(Top(kit).Find("Panel/YesButton")!);
        kit.Run(0.5);
        KitGallery.answers.Clear();
        // Whatever the popup covers under OK becomes a button that a stray click would press.
        int pressedBeneath = 0;
        var beneath = EventSystem.Current!.RaycastTopmost(ok);
        if (beneath == null)
        {
            beneath = new SceneObject("Beneath") { Components = { new RoundedRect { Color = Color.Clear } } };
            beneath.SetParent(kit.Find("KitCanvas"));
            beneath.SiblingIndex = 0;
            beneath.Rect.StretchToParent();
        }
        Assert.Null(beneath.GetComponentInParent<Modal>());
        beneath.AddComponent(new CountClicks(() => pressedBeneath++));
        kit.Step();
        Assert.Same(beneath, EventSystem.Current!.RaycastTopmost(ok));
        kit.Click(opener);
        kit.Run(0.5);

        void ClickThen(Vector2 at)
        {
            Input.Push(new PointerMoved(at));
            Input.Push(new PointerPressed(at, PointerButton.Left));
            kit.Step();
            Input.Push(new PointerReleased(at, PointerButton.Left));
            kit.Step();
        }

        ClickThen(ok);
        for (int i = 0; i < frames; i++)
            kit.Step();
        var closing = kit.Holder.Object.GetComponentsInChildren<Modal>().Single();
        Assert.True(closing.ShrinkingAway, "still shrinking");
        ClickThen(ok);
        kit.Run(0.5);
        Assert.Equal(["ok"], KitGallery.answers);
        Assert.Equal(0, pressedBeneath);
        Assert.Null(kit.Holder.TopPopup());

        // The same in a click elsewhere: it opens the question at once.
        kit.Click(opener);
        kit.Run(0.5);
        ClickThen(ok);
        for (int i = 0; i < frames; i++)
            kit.Step();
        ClickThen(KitHarness.CentrePixel(elsewhere));
        kit.Run(0.5);
        Assert.Equal(["ok", "ok"], KitGallery.answers);
        Assert.NotNull(kit.Holder.TopPopup());
        Assert.NotNull(Top(kit).Find("Panel/NoButton"));
        Assert.True(Top(kit).Find("Panel/NoButton")!.ActiveSelf);
    }

    // The point of the button, a little inside its edge, farthest from the panel's centre: the first that the
    // shrinking panel leaves.
    private static Vector2 FarCornerOf(SceneObject button, SceneObject panel)
    {
        var scale = button.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var r = button.Rect.WorldRect.Inset(6, 6, 6, 6);
        var centre = panel.Rect.WorldRect.Center;
        Vector2[] corners = [r.Min, r.Max, new(r.XMin, r.YMax), new(r.XMax, r.YMin)];
        return corners.MaxBy(c => Vector2.Distance(c, centre)) * scale;
    }

    // A quick player clicks a button while its window still grows in: the button under the pointer at the press
    // takes the click, though the growing window carries it away before the release.
    [Theory]
    [InlineData("popup", 1)]
    [InlineData("popup", 3)]
    [InlineData("popup", 6)]
    [InlineData("popup", 10)]
    [InlineData("window", 1)]
    [InlineData("window", 3)]
    [InlineData("window", 6)]
    [InlineData("window", 10)]
    public void A_button_clicked_while_its_window_grows_in_takes_the_click(string kind, int frames)
    {
        var kit = new KitHarness(animations: true);
        SceneObject window;
        SceneObject button;
        if (kind == "popup")
        {
            kit.Click(kit.Find("KitCanvas/Right/Popups/Row1/Question"));
            window = Top(kit);
            button = window.Find("Panel/YesButton")!;
        }
        else
        {
            window = kit.Find("KitCanvas/Windows/About");
            Base.Shell.Common.ModalController.OpenModal("about");
            button = window.Find("CloseButton")!;
        }
        for (int i = 0; i < frames; i++)
            kit.Step();
        var p = KitHarness.CentrePixel(button);
        Input.Push(new PointerMoved(p));
        Input.Push(new PointerPressed(p, PointerButton.Left));
        kit.Step();
        float scaleAtPress = window.Transform.LocalScale.X;
        Assert.True(scaleAtPress > 0.01f && MathF.Abs(scaleAtPress - 1) > 0.001f, "still growing"); // or overshooting
        Input.Push(new PointerReleased(p, PointerButton.Left));
        kit.Step();
        Assert.NotEqual(scaleAtPress, window.Transform.LocalScale.X);
        kit.Run(0.5);
        if (kind == "popup")
            Assert.Equal(["yes"], KitGallery.answers);
        else
            Assert.False(window.ActiveSelf);
    }

    // A player who knows where a window's button stands clicks there before the window has drawn itself: the
    // button takes the click. A click beside the window in those frames neither answers nor closes what the player
    // has not yet seen, and once the window is up the dark surround answers as before.
    [Theory]
    [InlineData("popup", 0)]
    [InlineData("popup", 2)]
    [InlineData("window", 0)]
    [InlineData("window", 2)]
    [InlineData("message-beside", 0)]
    [InlineData("message-beside", 2)]
    public void A_click_where_an_opening_window_will_stand_goes_to_it(string kind, int frames)
    {
        var kit = new KitHarness(animations: true);
        var window = kit.Find("KitCanvas/Windows/About");
        SceneObject Open()
        {
            if (kind == "window")
            {
                Base.Shell.Common.ModalController.OpenModal("about");
                return window;
            }
            var opener = kind == "popup" ? "Question" : "Message";
            kit.Click(kit.Find("KitCanvas/Right/Popups/Row1/" + opener));
            return Top(kit);
        }

        // Where the button stands once the window is up, as the player saw it last time.
        var shown = Open();
        kit.Run(0.5);
        var target =
            kind == "message-beside" ? new System.Numerics.Vector2(30, 30)
            : kind == "popup" ? KitHarness.CentrePixel(shown.Find("Panel/YesButton")!)
            : KitHarness.CentrePixel(shown.Find("CloseButton")!);
        shown.GetComponent<Modal>()!.Deactivate();
        kit.Run(0.5);
        KitGallery.answers.Clear();

        var opening = Open();
        for (int i = 0; i < frames; i++)
            kit.Step();
        Assert.True(opening.Transform.LocalScale.X < 0.9f, "barely drawn");
        Input.Push(new PointerMoved(target));
        Input.Push(new PointerPressed(target, PointerButton.Left));
        kit.Step();
        Input.Push(new PointerReleased(target, PointerButton.Left));
        kit.Step();
        kit.Run(0.5);
        switch (kind)
        {
            case "popup":
                Assert.Equal(["yes"], KitGallery.answers);
                break;
            case "window":
                Assert.False(window.ActiveSelf);
                break;
            default:
                Assert.Empty(KitGallery.answers);
                Assert.Same(opening, Top(kit));
                kit.ClickAt(target);
                kit.Run(0.5);
                Assert.Equal(["ok"], KitGallery.answers);
                break;
        }
    }

    [Fact]
    public void Typed_text_is_applied_by_the_input_popup()
    {
        var kit = new KitHarness();
        kit.Click(kit.Find("KitCanvas/Right/Popups/Row2/Name"));
        kit.Run(0.5);
        var popup = Top(kit);
        kit.Click(popup.Find("ScrollArea/Content/InputField")!);
        kit.Key(Key.End);
        kit.Type(" the Bold");
        kit.Click(popup.Find("Panel/YesButton")!);
        kit.Run(0.3);
        Assert.Equal(["name:Quill the Bold"], KitGallery.answers);
    }

    [Fact]
    public void A_named_window_dims_the_screen_and_closes_by_escape_after_the_popups()
    {
        var kit = new KitHarness();
        kit.Click(kit.Find("KitCanvas/Right/Popups/About"));
        var window = kit.Find("KitCanvas/Windows/About");
        Assert.True(window.ActiveSelf);
        Assert.True(ScreenDim.sources.Value);
        PopupHolder.Popup("Over the window.");
        kit.Run(0.4);
        kit.Key(Key.Escape);
        kit.Run(0.1);
        Assert.Empty(kit.Holder.popups);
        Assert.True(window.ActiveSelf);
        kit.Key(Key.Escape);
        Assert.False(window.ActiveSelf);
        Assert.False(ScreenDim.sources.Value);
    }

    [Fact]
    public void A_window_reopened_while_it_shrinks_stays_open_and_reopens_visible_with_animations_off()
    {
        var kit = new KitHarness(animations: true);
        var window = kit.Find("KitCanvas/Windows/About");
        var modal = window.GetComponent<Modal>()!;
        Base.Shell.Common.ModalController.OpenModal("about");
        kit.Run(0.5);
        modal.Deactivate();
        kit.Run(0.1);
        Base.Shell.Common.ModalController.OpenModal("about");
        kit.Run(0.5);
        Assert.True(window.ActiveSelf);
        Assert.False(modal.closing);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);

        modal.Deactivate();
        kit.Run(0.5);
        Assert.False(window.ActiveSelf);
        kit.SetAnimations(false);
        Base.Shell.Common.ModalController.OpenModal("about");
        kit.Step();
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_delayed_confirm_holds_off_the_button_the_surround_and_the_back_key()
    {
        var kit = new KitHarness();
        int answers = 0;
        var popup = PopupHolder.Popup("Really?", () => answers++)!;
        PopupHolder.DelayConfirm(popup, 2);
        kit.Run(0.4);
        kit.Click(popup.Find("Panel/YesButton")!);
        kit.ClickAt(new System.Numerics.Vector2(30, 30));
        Assert.True(PopupHolder.CloseTopmost(true));
        Assert.Equal(0, answers);
        kit.Run(2);
        kit.Click(popup.Find("Panel/YesButton")!);
        Assert.Equal(1, answers);
    }
}

internal sealed class CountClicks(Action onClick) : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => onClick();
}
