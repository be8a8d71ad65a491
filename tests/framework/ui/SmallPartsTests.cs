/*
 * Exercises small interface parts: lock-driven buttons and objects, the input clear button, the
 * colour bounce, the screen dim and the quit button's visibility rule. Tests that need a live
 * scene build it through the Scene helper, which puts their objects under a canvas; the others
 * call the part directly. Locks, the badge hook and the dim sources are static, so the tests clear
 * them before use, and the hook and the dim listener are detached in finally blocks.
 */
using Base.Model;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Lock = Base.Model.Lock;

namespace Base.Tests.Ui;

public sealed class SmallPartsTests
{
    /// <summary>
    /// The build callback fills the canvas before the canvas joins the scene, so components enter
    /// the scene with their children and references already in place.
    /// </summary>
    private static KitHarness Scene(Action<SceneObject> build) =>
        new(build: s =>
        {
            var canvas = new SceneObject("C") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
            build(canvas);
            s.Add(canvas);
        });

    [Fact]
    public void Lock_bound_buttons_and_objects_follow_their_lock_and_only_shown_targets_get_badges()
    {
        Lock.ClearAll();
        var registered = new List<string>();
        // The hook is set before the scene is built, so registrations made while the objects come
        // up are recorded as well.
        UnlockBadgeTargets.register = (name, _) => registered.Add(name);
        try
        {
            SceneObject buttonObject = null!;
            var shown = new SceneObject("Shown");
            var hidden = new SceneObject("HiddenWhenOpen");
            var kit = Scene(c =>
            {
                buttonObject = new SceneObject("B")
                {
                    Components =
                    {
                        new RoundedRect(),
                        new Button(),
                        new LockButton { lockId = "vault" },
                    },
                };
                c.Children.Add(buttonObject);
                c.Children.Add(shown);
                c.Children.Add(hidden);
                c.AddComponent(
                    new Hidelock
                    {
                        hideLockElements =
                        {
                            new HideLockElement { lockName = "vault", objectToHide = shown },
                            new HideLockElement
                            {
                                lockName = "vault",
                                objectToHide = hidden,
                                invert = true,
                            },
                        },
                    }
                );
            });
            var button = buttonObject.GetComponent<Button>()!;
            Assert.False(button.Interactable);
            Assert.False(shown.ActiveSelf);
            Assert.True(hidden.ActiveSelf);
            buttonObject.SetActive(false);
            Lock.Unlock("vault");
            buttonObject.SetActive(true);
            kit.Step();
            Assert.True(button.Interactable);
            Assert.True(shown.ActiveSelf);
            Assert.False(hidden.ActiveSelf);
            Assert.Equal(["vault", "vault"], registered); // the button and the shown object, never the inverted one
        }
        finally
        {
            UnlockBadgeTargets.register = null;
            Lock.ClearAll();
        }
    }

    [Fact]
    public void The_clear_button_shows_only_while_there_is_text()
    {
        InputField field = null!;
        SceneObject clear = null!;
        Scene(c =>
        {
            var box = PopupTemplates.InputFieldObject();
            field = box.GetComponent<InputField>()!;
            clear = new SceneObject("Clear") { Components = { new InputClearButton() } };
            box.Children.Add(clear);
            c.Children.Add(box);
        });
        Assert.False(clear.ActiveSelf);
        field.Text = "Quill";
        Assert.True(clear.ActiveSelf);
        clear.GetComponent<InputClearButton>()!.Clear();
        Assert.Equal("", field.Text);
        Assert.False(clear.ActiveSelf);
    }

    [Fact]
    public void A_colour_bounce_holds_its_first_colour_then_blends_and_greys_out_when_disabled()
    {
        var image = new RoundedRect();
        var button = new Button { Transition = null };
        var bounce = new ColorBounce
        {
            colors = { Color.Black, Color.White },
            image = image,
            button = button,
            useDisabledColor = true,
        };
        var o = new SceneObject("B") { Components = { image, button } };
        bounce.Step(0.5f);
        Assert.Equal(Color.Black, image.Color); // the first cycle blends black into black
        bounce.Step(0.5f); // a cycle completes: the positions move on, the colour stays this frame
        bounce.Step(0.5f);
        Assert.Equal(0.5f, image.Color.R, 3);
        button.Interactable = false;
        bounce.Step(0.1f);
        Assert.Equal(bounce.disabledColor, image.Color);
        Assert.Equal((0, 1), (bounce.currPos, bounce.nextPos));
        _ = o;
    }

    [Fact]
    public void The_dim_stays_on_until_the_last_window_and_requester_are_gone()
    {
        ScreenDim.sources.Clear();
        var changes = new List<bool>();
        ScreenDim.sources.OnChanged += changes.Add;
        try
        {
            ScreenDim.Set("modal:1");
            ScreenDim.Set("modal:2");
            ScreenDim.Set("dim:3");
            ScreenDim.Remove("modal:1");
            ScreenDim.Remove("nothing");
            ScreenDim.Remove("dim:3");
            Assert.True(ScreenDim.sources.Value);
            ScreenDim.Remove("modal:2");
            Assert.Equal([true, false], changes);
        }
        finally
        {
            ScreenDim.sources.OnChanged -= changes.Add;
        }
    }

    [Fact]
    public void Quitting_is_offered_on_the_desktop_only()
    {
        Assert.True(QuitGameButton.ShownOn(Quillmoor.Engine.Platform.PlatformKind.Desktop, false));
        Assert.False(QuitGameButton.ShownOn(Quillmoor.Engine.Platform.PlatformKind.Phone, true));
        Assert.False(QuitGameButton.ShownOn(Quillmoor.Engine.Platform.PlatformKind.Web, true));
    }
}
