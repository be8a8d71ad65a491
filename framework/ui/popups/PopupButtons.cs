using Base.Shell.Pool;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Popups;

/// <summary>A button that opens a custom popup from its template.</summary>
public sealed class OpenPopupButton : Component
{
    public PoolTemplate? popupTemplate;
    private Button? button;

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    public SceneObject? Open() => popupTemplate == null ? null : PopupHolder.PopupCustom(popupTemplate);

    public void OnClick() => Open();

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);
}

/// <summary>The quit button of the desktop builds: it asks first, and phones and the web never show it.</summary>
public sealed class QuitGameButton : Component
{
    private static bool PcBuildTarget => false;

    public static bool ShownOn(PlatformKind platform, bool pcBuildTarget) => platform == PlatformKind.Desktop;

    protected override void OnCreate() => HideUnlessShownOn(Application.Platform);

    private void HideUnlessShownOn(PlatformKind platform)
    {
        if (!ShownOn(platform, PcBuildTarget))
            Object.SetActive(false);
    }

    public void Quit() =>
        PopupHolder.Popup(
            "popups.quitConfirm",
            yes =>
            {
                if (yes)
                    Application.Quit();
            },
            choice: true
        );
}
