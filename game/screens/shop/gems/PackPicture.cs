/*
 * Looks up a bundle's grant by its pack id and writes the amounts into whichever labels are set,
 * once on every enable and again whenever Refresh is called.
 */
using Base.Services.Commerce;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Commerce;

namespace Quillmoor.Game.Screens.Shop.Gems;

/// <summary>Writes what one bundle gives, its gems and its factors, onto the bundle's picture each time it shows.</summary>
public sealed class PackPicture : Component
{
    /// <summary>
    /// Changing this while the component is enabled shows nothing new until Refresh is called.
    /// </summary>
    public string pack = "";
    public Label? gemCount;
    public Label? damage;
    public Label? exp;
    public Label? gold;
    public Label? timeEnergy;
    public SceneObject? timeEnergyBadge;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // Without a grant for this pack, the labels and the badge keep what they last showed.
        if (IAPHandler.GrantOf(pack) is not { } grant)
            return;
        gemCount?.Text = "+" + Format.Number(grant.gems, 2, true);
        damage?.Text = FactorText(grant, IAPHandler.DamageValue);
        exp?.Text = FactorText(grant, IAPHandler.ExpValue);
        gold?.Text = FactorText(grant, IAPHandler.GoldValue);
        timeEnergy?.Text = FactorText(grant, IAPHandler.TimeEnergyValue);
        // The factor's text is written either way; only the badge depends on the grant having this
        // value.
        timeEnergyBadge?.SetActive(grant.Has(IAPHandler.TimeEnergyValue));
    }

    /// <summary>
    /// Without a "packFactor" text, the number gets a plain "x" in front.
    /// </summary>
    private static string FactorText(PackGrant grant, string valueName) =>
        Txt.Exists("packFactor")
            ? Txt.Get("packFactor", Format.Number(grant.Factor(valueName), 2, true))
            : "x" + Format.Number(grant.Factor(valueName), 2, true);
}
