using Quillmoor.Engine;

namespace Base.Save;

/// <summary>Reloads the scene after a hard reset, an import or a profile change, once, after pending saves.</summary>
public static class SceneReload
{
    private static bool pending;

    public static bool Pending => pending;

    public static void Reload(Action? beforeSceneLoad)
    {
        if (pending)
            return;
        pending = true;
        try
        {
            SaveHooks.flushResourceFlows?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Store] ");
        }
        Store.WaitForPendingSave(2000);
        beforeSceneLoad?.Invoke();
        if (SaveHooks.reloadScene != null)
            SaveHooks.reloadScene();
        else
            Log.Error("[Store] No scene reload is installed; the scene was not reloaded.");
    }

    /// <summary>
    /// Forgets what a game that has ended left of its reloading and saving, so that a start of the game again in the
    /// same process begins as a fresh process does: no reload asked for, no profile's folder, no tree in memory (a
    /// folder without a save starts a new game), and the timers of the exports, anchors and second copy unset (the
    /// new game's clock starts again at naught).
    /// </summary>
    public static void ForgetLastGame()
    {
        pending = false;
        Store.ResetFolders();
        Store.saveJSON = new();
    }

    /// <summary>Called as a scene starts; true (after <paramref name="resetStatics"/>) when it is a requested reload.</summary>
    public static bool BeginScene(Action? resetStatics)
    {
        if (!pending)
            return false;
        pending = false;
        resetStatics?.Invoke();
        return true;
    }

    /// <summary>Re-reads purchase flags and the no-ads entitlement from the freshly loaded save.</summary>
    public static void AfterSaveLoaded(bool isDebugBuild, ISaveReadable? noAds)
    {
        foreach (var item in SaveHooks.purchaseItems?.Invoke() ?? [])
        {
            if (item == null || string.IsNullOrEmpty(item.Id))
                continue;
            item.Owned = Store.GetBool("iap_" + item.Id, false);
        }
        noAds?.ReadFromSave();
    }

    public static void RestorePurchases() => RestorePurchases(false);

    public static void RestorePurchases(bool oncePerInstall) => SaveHooks.restorePurchases?.Invoke(oncePerInstall);
}
