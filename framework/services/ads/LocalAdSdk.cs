using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Base.Ui.Popups;

namespace Base.Services.Ads;

/// <summary>
/// The ad service of this build: every load succeeds at once, and an ad is a labelled popup that pays after it has
/// run a few seconds and may be closed at any time. Closing it early earns nothing.
/// </summary>
public sealed class LocalAdSdk : IAdSdk
{
    public float runSeconds = 5;

    public void Load(AdKind kind, string unitId, Action<IAdUnit?, string?> done) => done(new Unit(this, kind), null);

    sealed class Unit(LocalAdSdk sdk, AdKind kind) : IAdUnit
    {
        bool shown;
        bool destroyed;

        public event Action? Opened;
        public event Action<string>? FailedToShow;
        public event Action? Closed;
        public event Action<long, string>? Paid;

        public bool CanShow() => !shown && !destroyed;

        public void Show(Action onReward)
        {
            if (!CanShow())
            {
                FailedToShow?.Invoke("already shown");
                return;
            }
            shown = true;
            var open = true;
            var popup = PopupHolder.Popup(
                Txt.Get("ads.localAd", kind == AdKind.Rewarded ? "1" : "2", sdk.runSeconds.ToString("0")),
                () =>
                {
                    open = false;
                    Closed?.Invoke();
                }
            );
            if (popup == null)
            {
                FailedToShow?.Invoke("no popup");
                return;
            }
            Opened?.Invoke();
            Util.Timer(
                () =>
                {
                    if (!open)
                        return;
                    Paid?.Invoke(0, "USD");
                    onReward();
                },
                sdk.runSeconds
            );
        }

        public void Destroy() => destroyed = true;
    }
}
