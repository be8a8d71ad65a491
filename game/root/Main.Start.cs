using Quillmoor.Game.Equipment.Shop;

namespace Quillmoor.Game.Root;

// The start step: the run-time objects in their binding order, the player's state restored, the first enemy, and
// the framework's own start. Steps whose objects come with later work are named in their places.
public sealed partial class Main
{
    protected override void OnStart()
    {
        // The loaded mods' items join the equipment resources here.
        // The fight loop is made here.
        // The purchase handler is made here; after a reload it restores purchases once its products are ready.
        buyableEquipHandler = new BuyableEquipHandler(this);
        // The achievements handler is made here.
        // The power registry is made here, then the auto-pick loadouts, the rotation repair and the mastery level.
        // The story is made here; the escalation pause is loaded; the challenges, the Halloween season with its
        // host and the Christmas event follow, and the escalation blood link and the season-week notifications
        // join the second tick.
        LoadOfflineCheck();
        StartCloudSave();
        StartServerTimeFetch();
        // The ad reward handler is made here.
        // The offer's blood factor, the next time energy, the player's powers and the first enemy follow here.
        // The ad start-up routine starts here.
        base.OnStart();
        // The session snapshot, gem demand and the mixer follow; then achievement rewards are granted again and the
        // unlock badges are wired.
        // The drag threshold, the comeback notification, the changelog and the system fonts follow.
        StartRoutine(Base.Ui.Fonts.TextOsFontFallback.InstallOverFrames());
    }
}
