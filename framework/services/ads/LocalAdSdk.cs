using Base.Shell.Helpers;
using Base.Shell.Localisation;
using Base.Ui.Popups;

namespace Base.Services.Ads;

/// <summary>
/// The ad service of this build: every load succeeds at once, and an ad is a labelled popup that earns its reward once it
/// has run a few seconds, paid as it closes; it may be closed at any time, and closing it early earns nothing.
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
            var earned = false;
            Quillmoor.Engine.Text.Label? body = null;
            // The reward is handed over as the ad closes, so that the prize's popup is not hidden behind the ad.
            var popup = PopupHolder.Popup(
                Txt.Get("ads.localAd", kind == AdKind.Rewarded ? "1" : "2", sdk.runSeconds.ToString("0")),
                () =>
                {
                    open = false;
                    if (earned)
                        onReward();
                    Closed?.Invoke();
                }
            );
            if (popup == null)
            {
                FailedToShow?.Invoke("no popup");
                return;
            }
            body = popup.GetComponentsInChildren<Quillmoor.Engine.Text.Label>(true).FirstOrDefault();
            Opened?.Invoke();
            Util.Timer(
                () =>
                {
                    if (!open)
                        return;
                    earned = true;
                    Paid?.Invoke(0, "USD");
                    if (body != null)
                        body.Text = Txt.Get("ads.localAdDone");
                },
                sdk.runSeconds
            );
        }

        public void Destroy() => destroyed = true;
    }
}
