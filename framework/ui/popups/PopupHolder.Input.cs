using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Popups;

// The popups that ask for a line of text.
public sealed partial class PopupHolder
{
    /// <summary>Options of <see cref="PopupInputField"/>; null texts keep the template's.</summary>
    public sealed class InputOptions
    {
        public string? confirmText;
        public string? cancelText;
        public string? placeholderText;
        public int characterLimit;
        public bool clampResult;
    }

    public static SceneObject? PopupInput(string? text, Action<string>? onApply, string? defaultText = "") =>
        PopupInput(null, text, onApply, defaultText);

    public static SceneObject? PopupInput(
        PoolTemplate? popupObject,
        string? text,
        Action<string>? onApply,
        string? defaultText = ""
    )
    {
        if (popupObject == null && Instance != null)
            popupObject = Instance.popupInputTemplate;
        var entered = defaultText ?? "";
        var popup = Popup(
            popupObject,
            text,
            yes =>
            {
                if (yes)
                    onApply?.Invoke(entered);
            },
            choice: true,
            changeButtonText: false
        );
        if (popup == null)
            return null;
        var field = FindInputField(popup);
        if (field == null)
        {
            Log.Warning("PopupHolder.PopupInput: popup template has no Content/InputField.");
            return popup;
        }
        field.OnValueChanged.AddListener(v => entered = v);
        field.Text = entered;
        TakeTheKeys(popup, field);
        return popup;
    }

    public static InputField? PopupInputField(
        PoolTemplate? popupObject,
        string? text,
        Action<string>? onApply,
        string? defaultText,
        InputOptions? options
    )
    {
        options ??= new InputOptions();
        var popup = PopupInput(
            popupObject,
            text,
            value =>
            {
                if (onApply != null)
                    onApply(options.clampResult ? ClampInput(value, options.characterLimit) : value);
            },
            defaultText
        );
        if (popup == null)
            return null;
        SetButtonLabel(popup, "YesButton", options.confirmText);
        SetButtonLabel(popup, "NoButton", options.cancelText);
        var field = FindInputField(popup);
        if (field == null)
            return null;
        field.CharacterLimit = Math.Max(0, options.characterLimit);
        if (options.placeholderText != null && field.Placeholder is Label placeholder)
            placeholder.Text = options.placeholderText;
        ShowCount(field);
        return field;
    }

    public const string CounterName = "LengthCounter";

    /// <summary>
    /// Under a field with a limit, "12/20": how much is typed of how much it takes, so a long name is not cut without
    /// a word. It turns to the warning colour once the field is full. A field without a limit shows none.
    /// </summary>
    public static Label? ShowCount(InputField field)
    {
        var parent = field.Object.Parent;
        if (parent == null)
            return null;
        var counter = parent.FindChild(CounterName);
        if (field.CharacterLimit <= 0)
        {
            counter?.SetActive(false);
            return null;
        }
        if (counter == null)
        {
            counter = Widgets.Kit.TextObject(CounterName, "", Theme.UI.FontFloor, Theme.GameColors.TextMuted);
            counter.AddComponent(new Quillmoor.Engine.Ui.Layout.LayoutElement { MinHeight = 30, PreferredHeight = 30 });
            parent.Children.Add(counter);
        }
        counter.SetActive(true);
        counter.SiblingIndex = field.Object.SiblingIndex + 1;
        var label = counter.GetComponent<Label>()!;
        label.Alignment = TextAlignment.Right;
        label.Wrap = TextWrap.NoWrap;
        void Count(string text)
        {
            var n = Math.Min(Quillmoor.Engine.Text.Letters.Count(text), field.CharacterLimit);
            label.Text =
                n.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + "/"
                + field.CharacterLimit.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.Color = n >= field.CharacterLimit ? Theme.GameColors.Gold : Theme.GameColors.TextMuted;
        }
        // A popup used again keeps one listener for its counter, beside the field's others.
        var hook = counter.GetComponent<CounterHook>() ?? counter.AddComponent(new CounterHook());
        if (hook.listener != null)
            hook.field?.OnValueChanged.RemoveListener(hook.listener);
        hook.field = field;
        hook.label = label;
        hook.listener = Count;
        field.OnValueChanged.AddListener(Count);
        Count(field.Text ?? "");
        return label;
    }

    /// <summary>The least height on screen of the counter's figures' type: the canvas's floor reads too small in a narrow window.</summary>
    public const float CounterLeastPixels = Base.Ui.Helpers.LeastPixelsWord.Pixels;

    sealed class CounterHook : Component
    {
        public InputField? field;
        public Label? label;
        public Action<string>? listener;

        protected override void OnLateFrame()
        {
            float scale = Object.Rect.CanvasScale;
            if (label == null || scale <= 0)
                return;
            float size = MathF.Max(Theme.UI.FontFloor, CounterLeastPixels / scale);
            if (MathF.Abs(label.FontSize - size) < 0.01f)
                return;
            label.FontSize = size;
            var element = Object.GetComponent<Quillmoor.Engine.Ui.Layout.LayoutElement>();
            if (element != null)
                element.MinHeight = element.PreferredHeight = MathF.Max(30, size * 1.2f);
        }
    }

    /// <summary>
    /// Gives a prompt's field the keys as the prompt opens, with any starting text selected so that typing replaces
    /// it, and lets Enter answer as the confirm button does.
    /// </summary>
    public static void TakeTheKeys(SceneObject popup, InputField field)
    {
        field.ActivateInputField();
        var confirm = FindPanelButton(popup, "YesButton");
        field.OnSubmit.AddListener(_ =>
        {
            if (confirm != null && confirm.IsInteractable())
                confirm.OnClick.Invoke();
        });
    }

    private static InputField? FindInputField(SceneObject popup) =>
        FindDeep(popup, "Content")?.FindChild("InputField")?.GetComponent<InputField>();
}
