/*
 * Fills a label with localised text built from the blood machine's modified value, at start and
 * again after each upgrade or language change, until destruction detaches both handlers.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>The blood screen's explanation: from which level kills pay blood.</summary>
public sealed class BloodExplainText : Component
{
    public Label? text;
    private Upgrade? machine;

    protected override void OnStart()
    {
        text ??= Object.GetComponent<Label>();
        machine = Main.instance?.earlierBloodMachine;
        if (machine != null)
            machine.OnUpgrade += Refresh;
        I18n.OnLanguageChanged += Refresh;
        Refresh();
    }

    public static string Build(HugeNumber startLevel) => Txt.Get("bloodExplain", Format.Number(startLevel, 2, true));

    private void Refresh()
    {
        // With no label or no machine found at start, the label keeps its existing text.
        if (!IsDestroyed && text != null && machine != null)
            text.Text = Build(machine.value.ModValue());
    }

    protected override void OnDestroy()
    {
        // This static event would otherwise keep the destroyed component referenced and go on
        // calling it.
        I18n.OnLanguageChanged -= Refresh;
        if (machine != null)
            machine.OnUpgrade -= Refresh;
    }
}
