using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Fonts;
using Base.Ui.Locks;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Escalation;

/// <summary>
/// The escalation button with its abort control, and the escalation popup: what the next or running escalation
/// blocks, its goal and reward, and the switch that starts one with the next universe reset.
/// </summary>
public static class EscalationTemplates
{
    public const string LockName = "escalation";
    public const string ButtonName = "EscalationButton";

    public static readonly PoolTemplate Popup = new("EscalationPopup", BuildPopup);

    /// <summary>Opens the escalation popup; a fresh copy every time, since a closed popup is gone.</summary>
    public static SceneObject? Open() => PopupHolder.Popup(Popup, "", _ => { });

    /// <summary>The button and, beside it, "Abort" while an escalation runs; both behind the escalation lock.</summary>
    public static SceneObject Button()
    {
        var row = new SceneObject(ButtonName + "Row")
        {
            Components =
            {
                PowerCardParts.Line(),
                new LayoutElement { MinHeight = UI.ButtonMinHeight, FlexibleWidth = 1 },
            },
        };
        var button = Kit.Button(ButtonName, "", GameColors.Raised, 320);
        row.Children.Add(button);
        var icon = Kit.Icon("Icon", "UI/Escalation", 44, GameColors.Danger);
        button.Children.Add(icon);
        icon.At(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(44, 44));
        var label = button.FindChild("Text")!;
        label.Rect.OffsetMin = new Vector2(72, label.Rect.OffsetMin.Y);
        label.Rect.OffsetMax = new Vector2(-56, label.Rect.OffsetMax.Y);
        // The number of blocked powers grows; the label shrinks to keep it on one line.
        PowerCardParts.OneLine(label.GetComponent<Label>()!);
        var padlock = Kit.Icon("Lock", Kit.LockIcon, 36, GameColors.TextMuted);
        button.Children.Add(padlock);
        padlock.At(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(36, 36));
        button.AddComponent(new LockButton { lockId = LockName, lockImage = padlock });
        button.GetComponent<Button>()!.OnClick.AddListener(() => Main.instance?.ShowLockedEscalationPowerPopup());
        var abort = PowerCardParts.FixedButton("AbortButton", "abort", GameColors.Danger, 180);
        row.Children.Add(abort);
        abort.GetComponent<Button>()!.OnClick.AddListener(() => Main.instance?.EndEscaalationPopup());
        row.AddComponent(new Escalation { abortText = abort, buttonText = label.GetComponent<Label>() });
        return row;
    }

    public static SceneObject BuildPopup()
    {
        var root = PopupTemplates.Card("EscalationPopup");
        var content = PopupTemplates.ScrollArea(root);
        var title = Kit.TextObject("Title", "", UI.FontDisplay, GameColors.Text, TextAlignment.Center);
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        content.Children.Add(title);
        var header = Kit.TextObject("Header", "", UI.FontBody, GameColors.TextMuted, TextAlignment.Center);
        header.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        header.GetComponent<Label>()!.KeepLastWords = true;
        content.Children.Add(header);
        var list = new SceneObject("Powers")
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    Spacing = UI.ElementGap,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                },
            },
        };
        content.Children.Add(list);
        list.AddComponent(
            new PowerContainer
            {
                powerDisplayTemplate = PowerChipTemplate.Row,
                chooseAllowed = false,
                popupAlwaysClickable = true,
            }
        );
        list.AddComponent(
            new EscalationPowerContainer { title = title.GetComponent<Label>(), header = header.GetComponent<Label>() }
        );
        var reward = Kit.TextObject("Reward", "", UI.FontBody, GameColors.Gold, TextAlignment.Center);
        reward.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        reward.AddComponent(new EscalationRewardText());
        // The goal and what winning it pays wrap in lines about as long as each other: "+1 gem" does not stand alone
        // under the rest.
        reward.AddComponent(new Base.Ui.Helpers.EvenLines());
        content.Children.Add(reward);
        content.Children.Add(NextRow());
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "Cancel"));
        return root;
    }

    private static SceneObject NextRow()
    {
        var row = new SceneObject("Next")
        {
            Components =
            {
                PowerCardParts.Line(TextAnchor.MiddleLeft),
                new LayoutElement { MinHeight = 72 },
                // A right-to-left language reads the label from the right edge and finds the switch at the left.
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        var text = Kit.TextObject("Text", "escalationSetting", UI.FontBody, GameColors.Text);
        text.AddComponent(new I18nText());
        text.GetComponent<Label>()!.Wrap = TextWrap.Normal;
        text.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        text.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        row.Children.Add(text);
        var toggle = PowerCardParts.Switch("Toggle");
        row.Children.Add(toggle);
        toggle.AddComponent(new EscalationToggle());
        toggle.GetComponent<Toggle>()!.OnValueChanged.AddListener(on => Main.instance?.ToggleEscalationNext(on));
        return row;
    }
}
