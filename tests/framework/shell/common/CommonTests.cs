/*
 * Checks small shared helpers: a flag held by several sources, a bundle of subscriptions, warnings
 * for missing singletons, and the ModalController that opens and closes modals by name. For the
 * modals, Scene starts a real scene with two TestModals, which report to the controller when they
 * are enabled or disabled, so its open order follows activation. The controller and the log are
 * static, so tests that add handlers remove them in a finally block.
 */
using Base.Shell.Common;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Shell.Common;

public sealed class CommonTests
{
    [Fact]
    public void A_flag_held_by_sources_flips_only_on_the_first_and_the_last()
    {
        var flag = new MultiSourceBool();
        var seen = new List<bool>();
        flag.OnChanged += seen.Add;
        flag.Set("a");
        flag.Set("b");
        // A source that already holds the flag changes nothing, and removing "a" leaves "b"
        // holding it, so the only event so far is the first true.
        flag.Set("a");
        flag.Remove("a");
        Assert.Equal([true], seen);
        flag.Remove("b");
        // Removing an unknown source and clearing an empty flag raise no event.
        flag.Remove("c");
        flag.Clear();
        Assert.Equal([true, false], seen);
        Assert.False(flag.Value);
        flag.Set("x");
        // Clear on a held flag raises one false.
        flag.Clear();
        Assert.Equal([true, false, true, false], seen);
    }

    [Fact]
    public void Subscriptions_are_released_newest_first()
    {
        var released = new List<string>();
        var subs = new Subscriptions();
        foreach (var name in new[] { "h1", "h2", "h3" })
            subs.Sub(_ => { }, _ => released.Add(name), () => { });
        // The typed form joins the same list as the plain one, and the null added next is ignored,
        // which makes the count 4.
        subs.Sub<int>(_ => { }, _ => released.Add("int"), _ => { });
        subs.Add(null);
        Assert.Equal(4, subs.Count);
        subs.Clear();
        Assert.Equal(["int", "h3", "h2", "h1"], released);
        Assert.Equal(0, subs.Count);
    }

    [Fact]
    public void A_missing_singleton_is_reported_once_per_site()
    {
        var logged = new List<LogEntry>();
        Log.AddSink(logged.Add);
        try
        {
            // Sites already warned about are remembered statically; without the reset an earlier
            // use of "Site" would silence the first warning.
            SingletonGuard.ResetWarnings();
            SingletonGuard.WarnOnce("Site", "First");
            // The site is the key, so another name at the same site is not logged.
            SingletonGuard.WarnOnce("Site", "Second");
            // With no name given, the type's name goes into the message.
            Assert.True(SingletonGuard.Missing<string>(null, "Other"));
            Assert.False(SingletonGuard.Missing("here", "Third"));
            Assert.Equal(
                [
                    "Site: First singleton is not present in this scene.",
                    "Other: String singleton is not present in this scene.",
                ],
                logged.Select(e => e.Message)
            );
        }
        finally
        {
            Log.RemoveSink(logged.Add);
        }
    }

    /// <summary>
    /// Click only counts and closes nothing, so a modal stays in the open order after its button
    /// was pressed.
    /// </summary>
    private sealed class Button : IModalCloseButton
    {
        public bool ActiveInHierarchy { get; set; } = true;
        public bool Interactable { get; set; } = true;
        public int clicks;

        public void Click() => clicks++;
    }

    /// <summary>A modal that reports its own opening and closing, as the UI kit's does.</summary>
    private sealed class TestModal(string name) : Component, IModalWindow
    {
        public string modalName => name;
        public bool closing { get; set; }
        public Button button = new();
        public IModalCloseButton? closeButton => button;
        Component IModalWindow.Component => this;

        protected override void OnEnable() => ModalController.MarkOpened(this);

        protected override void OnDisable() => ModalController.MarkClosed(this);
    }

    private static (TestModal a, TestModal b) Scene()
    {
        Quillmoor.Engine.Platform.PlatformServices.Current = HeadlessPlatform.Create();
        TestModal a = new("a"),
            b = new("b");
        SceneManager.Register(
            "Modals",
            s =>
            {
                s.Add(new SceneObject("A") { Components = { a } });
                s.Add(new SceneObject("B") { Components = { b } });
            }
        );
        // Starting the scene enables both modals and so marks them as opened. Deactivating them
        // afterwards takes them out of the open order again.
        new FrameLoop(Quillmoor.Engine.Platform.PlatformServices.Current).Start("Modals");
        a.Object.SetActive(false);
        b.Object.SetActive(false);
        // The list is static and is what OpenModal searches by name, so it is set to exactly these
        // two.
        ModalController.modals.Clear();
        ModalController.modals.AddRange([a, b]);
        return (a, b);
    }

    [Fact]
    public void Modals_open_by_name_and_the_back_key_closes_the_topmost()
    {
        var (a, b) = Scene();
        var opened = 0;
        // Subscribed after Scene, so the activations during the scene's start are not counted.
        ModalController.OnModalOpened += Count;
        try
        {
            Assert.Same(a, ModalController.OpenModal("a"));
            Assert.Equal(2, opened); // its own activation, then the controller's
            ModalController.OpenModal("b");
            ModalController.OpenModal("a");
            // Opening "b" adds two. "a" is already active, so opening it again adds only the
            // controller's event: 2 + 2 + 1.
            Assert.Equal(5, opened);
            // Reopening moved "a" to the end, which is the top.
            Assert.Equal<IModalWindow>([b, a], ModalController.OpenOrder);
            Assert.Equal("A", SceneManager.Current!.Roots[^1].Name); // drawn above its siblings
            // A modal already closing is passed over, so the back key presses the button of "b"
            // beneath it.
            a.closing = true;
            Assert.True(ModalController.CloseTopmost());
            Assert.Equal((0, 1), (a.button.clicks, b.button.clicks));
            // A hidden close button is not pressed, yet the call still returns true: the key
            // counts as used while a modal is open.
            b.button.ActiveInHierarchy = false;
            Assert.True(ModalController.CloseTopmost());
            Assert.Equal(1, b.button.clicks);
            ModalController.CloseModal("b");
            a.Object.Destroy();
            a.Object.DestroyImmediate();
            // "b" was closed and "a" destroyed, so nothing is open and the key is left unused.
            Assert.False(ModalController.CloseTopmost());
            Assert.Empty(ModalController.OpenOrder);
            Assert.Null(ModalController.OpenModal("missing"));
        }
        finally
        {
            ModalController.OnModalOpened -= Count;
            ModalController.modals.Clear();
        }

        // A local function, so the subscription and its removal name the same method.
        void Count(IModalWindow _) => opened++;
    }

    [Fact]
    public void An_open_source_is_taken_once_and_only_in_its_frame()
    {
        ModalController.MarkOpenSource("shop", 7);
        // Asking in another frame returns nothing but does not use the source up; the matching
        // frame still gets it once.
        Assert.Equal("", ModalController.TakeOpenSource(8));
        Assert.Equal("shop", ModalController.TakeOpenSource(7));
        Assert.Equal("", ModalController.TakeOpenSource(7));
    }
}
