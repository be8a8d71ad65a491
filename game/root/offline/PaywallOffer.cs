namespace Quillmoor.Game.Root.Offline;

/// <summary>The offers a return from time away may follow its earnings with; the host opens the chosen one.</summary>
public enum PaywallOffer
{
    None,
    SeasonPass,
    StarterPack,
    HeroPack,
    SuperheroPack,
    Gems,
}
