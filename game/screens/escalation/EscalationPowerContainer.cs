using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Escalation;

/// <summary>
/// The escalation popup's title, header and list: the powers the next escalation would block, those blocked now,
/// or those suspended while it is paused.
/// </summary>
public sealed class EscalationPowerContainer : Component
{
    public Label? title;
    public Label? header;
    public PowerContainer? pc;

    private Main? subscribed;
    private Action? handler;

    protected override void OnStart()
    {
        Set();
        if (Main.instance is not { } main)
            return;
        subscribed = main;
        handler = () =>
        {
            if (!IsDestroyed)
                Set();
        };
        main.OnEscalationActiveChanged += handler;
    }

    public void Set()
    {
        if (Main.instance is not { } main)
            return;
        pc ??= GetComponent<PowerContainer>();
        pc?.Set(main.EscalationPowersToShow(), true, false);
        if (title != null)
            title.Text = Escalation.PopupTitle(main);
        if (header != null)
            header.Text = Escalation.PopupHeader(main);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null && handler != null && Main.instance == subscribed)
            subscribed.OnEscalationActiveChanged -= handler;
    }
}
