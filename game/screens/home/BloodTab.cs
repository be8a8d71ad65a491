using Base.Shell.Localisation;
using Base.Ui.Locks;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Widgets;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// The blood tab: what kills pay in blood, the universe reset with the place of the escalation controls once a reset
/// is possible, the blood upgrades, and the universe-stone upgrades.
/// </summary>
public static class BloodTab
{
    public const string PageName = "BloodTab";
    public const string ButtonName = "BloodButton";
    public const string LockName = "bloodTab";
    public const string ResetLock = "universeReset";
    public const string EscalationLock = "escalation";
    public const string EscalationPlace = "EscalationPlace";

    public static (TabBarTemplate.Spec, Func<SceneObject>) Tab() =>
        (new TabBarTemplate.Spec("Blood", Txt.Get("home.bloodTab"), "Hud/Blood"), Page);

    public static SceneObject Page()
    {
        var page = new SceneObject(PageName);
        var column = PageParts.ScrollColumn(page);
        var (card, explain) = PageParts.Card(column, "BloodCard", Txt.Get("home.bloodTitle"), GameColors.Blood);
        PageParts.Balance(card, "blood", "Hud/Blood", GameColors.Blood);
        explain.Object.AddComponent(new BloodExplainText { text = explain });
        var info = HudParts.Text(card, "Info", "", UI.FontFloor, GameColors.Text);
        info.Wrap = TextWrap.Normal;
        info.Object.AddComponent(new LayoutElement { MinHeight = 44 });
        info.Object.AddComponent(new BloodInfoText { text = info });

        var (reset, resetText) = PageParts.Card(
            column,
            "UniverseCard",
            Txt.Get("home.universeTitle"),
            GameColors.UniverseStones
        );
        resetText.Text = Txt.Get("home.universeExplain");
        PageParts.Balance(reset, "ustones", "Hud/Stone", GameColors.UniverseStones);
        var button = PageParts.Action(reset, "UniverseReset", "", GameColors.Raised);
        button.Object.AddComponent(
            new UniverseResetButton
            {
                button = button,
                face = button.Object.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>(),
            }
        );
        button.Object.GetComponent<LayoutElement>()!.MinHeight = 120;
        button.Object.GetComponent<LayoutElement>()!.PreferredHeight = 120;
        // The escalation button and its popup come from the escalation screen; this is where it stands.
        var escalation = new SceneObject(EscalationPlace);
        reset.Children.Add(escalation);
        Base.Ui.Widgets.Kit.Column(escalation, 12, new RectOffset(0, 0, 0, 0));
        escalation.Children.Add(Escalation.EscalationTemplates.Button());
        PageParts.List(column, "bloodUpgrades", Txt.Get("home.bloodUpgrades"), "Hud/Blood", "autoBloodUpgrade");
        var ustones = PageParts.List(column, "ustoneUpgrades", Txt.Get("home.ustoneUpgrades"), "Hud/Stone", "");

        var hide = page.AddComponent(new Hidelock());
        hide.hideLockElements.Add(new HideLockElement { lockName = ResetLock, objectToHide = reset.Parent });
        hide.hideLockElements.Add(new HideLockElement { lockName = ResetLock, objectToHide = ustones.Object });
        hide.hideLockElements.Add(new HideLockElement { lockName = EscalationLock, objectToHide = escalation });
        return page;
    }
}
