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
