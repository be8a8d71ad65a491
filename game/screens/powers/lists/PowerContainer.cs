using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat.Powers;

namespace Quillmoor.Game.Screens.Powers.Lists;

/// <summary>
/// Turns a list of powers into power cards under its object; every power list of the game uses it. Card objects are
/// hidden and reused in the order they were made, so a list that does not grow creates nothing.
/// </summary>
public sealed class PowerContainer : Component
{
    public Func<SceneObject>? powerDisplayTemplate;
    public readonly List<PowerDisplay> powerDisplays = [];
    public readonly List<SceneObject> powerDisplayGos = [];
    public int limit = int.MaxValue;
    public bool popupAlwaysClickable;
    public bool sortByPopularity;
    public bool showMastery;
    public Label? totalPowersText;

    /// <summary>
    /// Off for lists whose cards only show powers (the dex, the rotation, escalation): choosing does not test the
    /// offer, so their choose button stays hidden even when the list is gettable.
    /// </summary>
    public bool chooseAllowed = true;
    public int shownCount = -1;
    private bool languageHooked;

    public void Set(IReadOnlyList<Power?> powers, bool gettable, bool fromEnemy)
    {
        shownCount = powers.Count;
        SetTotalText();
        if (!languageHooked)
        {
            languageHooked = true;
            I18n.OnLanguageChanged += SetTotalText;
        }
        foreach (var d in powerDisplays)
            d.Object.SetActive(false);
        powerDisplays.Clear();
        var shown = new List<Power?>(powers.Take(Math.Min(powers.Count, limit)));
        if (sortByPopularity)
            shown = [.. shown.OrderByDescending(p => p?.timesChoosed ?? int.MinValue)];
        foreach (var p in shown)
        {
            if (p == null)
                continue;
            int i = powerDisplays.Count;
            SceneObject card;
            if (i < powerDisplayGos.Count)
            {
                card = powerDisplayGos[i];
                card.SetActive(true);
            }
            else
            {
                if (powerDisplayTemplate == null)
                    break;
                card = powerDisplayTemplate();
                Object.Children.Add(card);
                powerDisplayGos.Add(card);
            }
            var display = card.GetComponent<PowerDisplay>();
            if (display == null)
                continue;
            display.popupAlwaysClickable = popupAlwaysClickable;
            display.showMastery = showMastery;
            int m = fromEnemy ? (int)Math.Min(p.powerHandler.EnemyMasteryMulti().ToDouble(), int.MaxValue) : -1;
            display.Set(p, m, fromEnemy);
            // A card that cannot be taken here must not offer the choose button at all: a live one would hand
            // out the power whatever the offer holds.
            card.FindChild("Button")?.SetActive(gettable && chooseAllowed);
            powerDisplays.Add(display);
        }
        Util.UpdateLayout(Object.Transform);
    }

    public void SetTotalText()
    {
        if (IsDestroyed)
        {
            I18n.OnLanguageChanged -= SetTotalText;
            return;
        }
        if (totalPowersText != null && shownCount >= 0)
            totalPowersText.Text = Txt.Get("powersTotal", shownCount.ToString());
    }

    protected override void OnDestroy()
    {
        if (languageHooked)
            I18n.OnLanguageChanged -= SetTotalText;
    }
}
