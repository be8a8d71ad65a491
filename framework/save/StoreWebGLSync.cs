namespace Base.Save;

/// <summary>
/// Hands written save files to browser storage on a web build. Desktop and phone builds leave the hooks unset,
/// and then every call does nothing.
/// </summary>
public static class StoreWebGLSync
{
    public static Action? syncFs;
    public static Action<string, string>? registerUnloadFlush;
    public static Action? syncFsAndReload;

    public static void SyncFs() => syncFs?.Invoke();

    public static void RegisterUnloadFlush(string objectName, string methodName) =>
        registerUnloadFlush?.Invoke(objectName, methodName);

    public static void SyncFsAndReload() => syncFsAndReload?.Invoke();
}
