namespace Base.Save.Cloud;

/// <summary>
/// The desktop build's cloud save: the folder named in "services.json" behind the cloud-file provider. With no
/// folder set, sign-in answers false and nothing else happens.
/// </summary>
public static class DesktopCloudSave
{
    public const string CloudName = "Cloud folder";

    public static CloudSave Create(Func<double> localProgress, Func<Func<object?>, bool> enqueuePopup) =>
        new(
            new SteamCloudSaveService(new FolderCloudFiles(CloudFolderSetting.Read()), CloudName),
            localProgress,
            enqueuePopup
        );
}
