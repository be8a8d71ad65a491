/*
 * Drives buttons and toggles through simulated pointer input and checks their state, their looks
 * and the callbacks they raise. Each test hands UiHarness a callback that builds the scene under a
 * canvas, then calls Move, Down, Up or Click with canvas coordinates and Step to let time pass.
 * Controls and graphics are kept in locals, so the assertions read the same objects the harness is
 * driving. Tests that need a colour at once set the fade duration to zero; the others step until
 * the fade has ended.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class ButtonTests
{
    /// <summary>
    /// Runs once with Destroy and once with DestroyImmediate. In both cases the second listener
    /// must still be called, although the first has already destroyed the button that is raising
    /// the event.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_can_destroy_its_own_object_from_its_click(bool immediate)
    {
        // The error count is static and so outlives a single test; without the reset, errors
        // logged earlier would fail the last assertion.
        Log.ResetErrorCount();
        var calls = new List<string>();
        SceneObject button = null!;
        var ui = new UiHarness(canvas =>
        {
            button = Box("Button", 100, 100, 100, 50, new Button());
            canvas.Children.Add(button);
            var b = button.GetComponent<Button>()!;
            b.OnClick.AddListener(() =>
            {
                calls.Add("first");
                if (immediate)
                    button.DestroyImmediate();
                else
                    button.Destroy();
            });
            b.OnClick.AddListener(() => calls.Add("second"));
        });
        ui.Click(150, 125);
        // Moves and clicks where the button stood. A destroyed button must not react, so the list
        // keeps its two entries from the first click and nothing is logged as an error.
        ui.Move(160, 125);
        ui.Click(150, 125);
        Assert.True(button.IsDestroyed);
        Assert.Equal(["first", "second"], calls);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_tint_follows_hover_press_and_interactable_and_keeps_a_colour_set_from_outside()
    {
        var target = new PointerArea { Color = new Color(1, 0.5f, 0) };
        var button = new Button { TargetGraphic = target };
        var tint = (ColorTint)button.Transition!;
        // With no fade the tint is applied within the pointer call itself, so the colours can be
        // compared without a Step.
        tint.FadeDuration = 0;
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Button", 0, 0, 100, 100, button);
            o.Children.Add(new SceneObject("Fill") { Components = { target } });
            canvas.Children.Add(o);
        });
        // The base is not white, which shows that a state colour is multiplied into the graphic's
        // own colour and does not replace it.
        Assert.Equal(new Color(1, 0.5f, 0), target.Color);
        ui.Move(50, 50);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(new Color(1, 0.5f, 0) * tint.Highlighted, target.Color);
        ui.Down(50, 50);
        Assert.Equal(new Color(1, 0.5f, 0) * tint.Pressed, target.Color);
        ui.Move(300, 300); // held but outside: not pressed-looking, only selected by the press
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        ui.Up(300, 300);
        button.Interactable = false;
        Assert.Equal(new Color(1, 0.5f, 0) * tint.Disabled, target.Color);
        // Written while the disabled tint is showing, black becomes the new base, so enabling the
        // button must not bring the orange back.
        target.Color = Color.Black;
        button.Interactable = true;
        Assert.Equal(Color.Black, target.Color);
    }

    [Fact]
    public void A_colour_set_from_outside_during_a_fade_is_kept_as_the_new_base()
    {
        // A tab bar lights its chosen button while the button still fades from its press.
        var target = new PointerArea { Color = new Color(1, 1, 1, 0) };
        var button = new Button { TargetGraphic = target };
        var tint = (ColorTint)button.Transition!;
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Button", 0, 0, 100, 100, button);
            o.Children.Add(new SceneObject("Fill") { Components = { target } });
            canvas.Children.Add(o);
        });
        ui.Move(50, 50);
        ui.Step(0.02);
        // The write lands 0.02 seconds into the hover fade. The fade must go on from the new base
        // and neither overwrite it nor stop.
        target.Color = new Color(0.2f, 0.4f, 0.6f);
        // Twenty steps of 0.02 add 0.4 seconds, which must be enough for the default fade to
        // finish.
        for (int i = 0; i < 20; i++)
            ui.Step(0.02);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f) * tint.Highlighted, target.Color);
    }

    [Fact]
    public void A_button_set_up_as_it_appears_shows_its_state_at_once_and_a_later_change_fades()
    {
        var target = new PointerArea { Color = Color.White };
        var button = new Button { TargetGraphic = target };
        var tint = (ColorTint)button.Transition!;
        SceneObject o = null!;
        var ui = new UiHarness(canvas =>
        {
            o = Box("Button", 0, 0, 100, 100, button);
            o.Children.Add(new SceneObject("Fill") { Components = { target } });
            canvas.Children.Add(o);
        });
        // Hiding and showing the object makes it appear anew. Interactable is changed before the
        // next Step, so the change counts as part of appearing and the disabled tint is complete
        // after one step.
        o.SetActive(false);
        ui.Step();
        o.SetActive(true);
        button.Interactable = false;
        ui.Step();
        Assert.Equal(tint.Disabled, target.Color);
        ui.Step();
        button.Interactable = true;
        ui.Step();
        // One step after a change on a visible button the fade is still under way; the loop below
        // lets it finish. The base is white, so the target's colour equals the tint itself.
        Assert.NotEqual(tint.Normal, target.Color);
        for (int i = 0; i < 20; i++)
            ui.Step();
        Assert.Equal(tint.Normal, target.Color);
    }

    [Fact]
    public void A_picture_swap_shows_the_state_picture_and_the_normal_one_otherwise()
    {
        string? picture = "normal";
        var button = new Button();
        // The swap reads and writes the picture through two delegates, so a plain string is enough
        // here. Highlighted has no picture, hence hovering leaves "normal" in place.
        button.Transition = new SpriteSwap<string>(() => picture, p => picture = p)
        {
            Pressed = "pressed",
            Disabled = "off",
        };
        var ui = new UiHarness(canvas => canvas.Children.Add(Box("Button", 0, 0, 100, 100, button)));
        ui.Move(50, 50);
        Assert.Equal("normal", picture);
        ui.Down(50, 50);
        Assert.Equal("pressed", picture);
        ui.Up(50, 50);
        button.Interactable = false;
        Assert.Equal("off", picture);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_check_while_on_and_silent_setting_tells_nobody()
    {
        var a = new Toggle();
        var check = new PointerArea();
        a.Checkmark = check;
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"a {v}"));
        var ui = new UiHarness(canvas =>
        {
            var ao = Box("A", 0, 0, 100, 100, a);
            ao.Children.Add(new SceneObject("Check") { Components = { check } });
            canvas.Children.Add(ao);
        });
        Assert.False(a.IsOn);
        Assert.False(check.Enabled);
        ui.Click(50, 50);
        Assert.True(a.IsOn);
        Assert.True(check.Enabled);
        ui.Click(50, 50);
        Assert.False(a.IsOn);
        Assert.False(check.Enabled);
        // The check must follow the silent change too, while the list of changes still holds just
        // the two entries from the clicks.
        a.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        Assert.Equal(["a True", "a False"], changes);
    }
}
