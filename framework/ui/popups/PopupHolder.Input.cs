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
        return field;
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
