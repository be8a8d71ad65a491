using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Locks;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// The story tab: the current step's text and a button per choice. The button's colour says whether a choice was
/// never taken, taken with branches left to explore, or explored through; a choice not yet open shows what it
/// needs. Pressing one hands it to the story, whose next step redraws the panel.
/// </summary>
public sealed class StoryContainer : Component
{
    public static readonly Color DefaultChoiceLabelColor = new(50 / 255f, 50 / 255f, 50 / 255f, 1);
    private static readonly Color DarkChoiceLabelColor = new(17 / 255f, 17 / 255f, 17 / 255f, 1);
    public const float MinChoiceLabelContrast = 4.5f;

    public Label? text;
    public SceneObject? answerContainer;
    public Func<SceneObject>? answerButtonTemplate;

    /// <summary>Finds the running story; the scene sets it.</summary>
    public static Func<StoryHandler?> findHandler = () => null;

    private StoryHandler? handler;
    private Action<Quillmoor.Game.Story.Story>? onNext;
    private Action? onLanguage;
    private Action<StaticTabs, StaticTabs.Tab>? onSelected;

    // The choice events subscribed for the step shown; dropped when another step is shown, so they never pile up.
    private readonly List<(StoryChoice Choice, Action<bool, bool> Redraw)> subscriptions = [];

    protected override void OnStart() => Fight.HudInit.WhenReady(Bind);

    private void Bind()
    {
        if (IsDestroyed)
            return;
        if (findHandler() is { } found)
            Attach(found);
    }

    /// <summary>Shows the handler's step and follows it from now on.</summary>
    internal void Attach(StoryHandler found)
    {
        handler = found;
        SetStory(handler.next);
        onNext = SetStory;
        handler.OnNextStoryChanged += onNext;
        onLanguage = RefreshLanguage;
        I18n.OnLanguageChanged += onLanguage;
        // The main pages sit side by side in a sliding strip and stay live, so opening the tab enables nothing.
        onSelected = (_, tab) =>
        {
            if (tab.tab == Object)
                HideDot();
        };
        StaticTabs.OnAnySelected += onSelected;
    }

    // The page strip is enabled again at times the player is not looking (after an absence, on a reload), so being
    // enabled puts the dot out only when the story page is the one in view.
    protected override void OnEnable()
    {
        if (InView)
            HideDot();
    }

    private static void HideDot() => NotificationIcon.Get(StoryHandler.NotificationId)?.Hide();

    private bool InView => StaticTabs.MainTabs?.selectedTab?.tab == Object;

    /// <summary>
    /// The dot says a choice waits: it goes when the step shown has none open, or when the player is looking at it,
    /// and it is lit again while one waits elsewhere (after a restart too, where no choice opens anew to light it).
    /// </summary>
    private void SettleDot(Quillmoor.Game.Story.Story story)
    {
        var waits = story.choices.Exists(c => c.visible && c.chooseable);
        if (InView || !waits)
            HideDot();
        else if (handler != null && ReferenceEquals(story, handler.next) && !handler.AutoStoryInForce)
            handler.ShowNotification();
    }

    private void SetStory(Quillmoor.Game.Story.Story? story)
    {
        if (story == null || answerContainer == null)
            return;
        if (text != null)
            text.Text = Txt.Get("stories." + story.id + ".text");
        DropSubscriptions();
        foreach (var child in answerContainer.Children)
            child.SetActive(false);
        for (int i = 0; i < story.choices.Count; i++)
        {
            var choice = story.choices[i];
            if (i >= answerContainer.Children.Count)
            {
                if (answerButtonTemplate == null)
                    break;
                answerContainer.Children.Add(answerButtonTemplate());
            }
            var o = answerContainer.Children[i];
            o.SetActive(true);
            var button = o.GetComponent<Button>();
            if (button == null)
                continue;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => choice.Choose(false));
            UpdateChoiceButton(button, choice);
            Action<bool, bool> redraw = (_, _) =>
            {
                UpdateChoiceButton(button, choice);
                SettleDot(story);
            };
            choice.OnChooseableChanged += redraw;
            choice.OnVisibilityChanged += redraw;
            subscriptions.Add((choice, redraw));
        }
        SettleDot(story);
    }

    /// <summary>How many choices' events the panel holds: only those of the step shown.</summary>
    internal int SubscriptionCount => subscriptions.Count;

    private void DropSubscriptions()
    {
        foreach (var (choice, redraw) in subscriptions)
        {
            choice.OnChooseableChanged -= redraw;
            choice.OnVisibilityChanged -= redraw;
        }
        subscriptions.Clear();
    }

    private void UpdateChoiceButton(Button button, StoryChoice choice)
    {
        if (handler == null || !ReferenceEquals(choice.originStory, handler.next))
            return;
        var background =
            !choice.choosenOnce ? RarityColor("epic")
            : choice.AllChoosenOnce() ? Color.White
            : RarityColor("rare");
        // A choice not open yet is drawn in the locked grey, its words and lock dim: the button's disabled tint alone
        // left a dark green with white words, which read as a choice to press.
        var shown = choice.chooseable ? background : LockedLook.Fill;
        if (button.Object.GetComponent<Quillmoor.Engine.Ui.Graphic>() is { } image)
            image.Color = shown;
        if (button.Transition is ColorTint tint)
            tint.Disabled = Color.White;
        var words = choice.chooseable ? ChoiceLabelColor(shown) : LockedLook.Words;
        var label = button.Object.FindChild("Text")?.GetComponent<Label>();
        if (label != null)
            label.Color = words;
        if (button.Object.FindChild("Image")?.GetComponent<Quillmoor.Engine.Ui.Graphic>() is { } padlock)
            padlock.Color = words;
        if (!choice.visible)
        {
            button.Object.SetActive(false);
            return;
        }
        button.Object.SetActive(true);
        button.Interactable = choice.chooseable;
        button.Object.FindChild("Image")?.SetActive(!choice.chooseable);
        if (label != null)
        {
            var key =
                "stories." + choice.originStory!.id + "." + choice.textId + (choice.chooseable ? ".text" : ".req");
            label.Text = Txt.Get(key);
        }
    }

    private static Color RarityColor(string name) => Rarities.Get(name)?.color ?? Color.White;

    /// <summary>The darkest readable label on a choice's colour, else white.</summary>
    public static Color ChoiceLabelColor(Color background)
    {
        if (ContrastRatio(DefaultChoiceLabelColor, background) >= MinChoiceLabelContrast)
            return DefaultChoiceLabelColor;
        if (ContrastRatio(DarkChoiceLabelColor, background) >= ContrastRatio(Color.White, background))
            return DarkChoiceLabelColor;
        return Color.White;
    }

    public static float ContrastRatio(Color a, Color b) => UiColor.Contrast(a, b);

    public void RefreshLanguage()
    {
        if (handler?.next is not { } story || answerContainer == null)
            return;
        if (text != null)
            text.Text = Txt.Get("stories." + story.id + ".text");
        for (int i = 0; i < story.choices.Count && i < answerContainer.Children.Count; i++)
        {
            var o = answerContainer.Children[i];
            if (o.ActiveSelf && o.GetComponent<Button>() is { } b)
                UpdateChoiceButton(b, story.choices[i]);
        }
    }

    protected override void OnDestroy()
    {
        if (onLanguage != null)
            I18n.OnLanguageChanged -= onLanguage;
        if (handler != null && onNext != null)
            handler.OnNextStoryChanged -= onNext;
        if (onSelected != null)
            StaticTabs.OnAnySelected -= onSelected;
        DropSubscriptions();
    }
}
