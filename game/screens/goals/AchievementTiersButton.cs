/*
 * Hooks the row's button to Open, which reads the display's achievement at the moment of the tap
 * and returns null without a popup when there is none.
 */
using Base.Shell.Pool;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>The button on an achievement row that opens the tiers popup of the row's achievement.</summary>
public sealed class AchievementTiersButton : Component
{
    public PoolTemplate? popupTemplate;
    public AchievementDisplay? display;

    private Button? bound;

    protected override void OnCreate() => Bind();

    protected override void OnStart() => Bind();

    private void Bind()
    {
        display ??= GetComponent<AchievementDisplay>();
        // Bind runs at create and again at start: the second pass catches a button missing at the
        // first, and a bound one is not hooked twice.
        if (bound != null || GetComponent<Button>() is not { } button)
            return;
        bound = button;
        button.OnClick.AddListener(() => Open());
    }

    public AchievementTiersPopup? Open()
    {
        if (display?.achievement is not { } a)
            return null;
        return AchievementTiersPopup.Open(popupTemplate, a);
    }
}
