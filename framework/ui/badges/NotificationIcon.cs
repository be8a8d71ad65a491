using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Badges;

/// <summary>
/// The pulsing dot that says something new waits behind a button. It shows while at least one named source wants
/// it, so the game's own dots, the tab bars and the unlock badges can share one icon without hiding each other's.
/// </summary>
public sealed class NotificationIcon : Component, INotificationBadge
{
    public static readonly List<NotificationIcon> notifications = [];

    // An icon that never woke is not told when its scene goes, and would hold that whole scene; the next scene's
    // start drops it. The screens that clear a dot when they open find it here by its id.
    static NotificationIcon()
    {
        Base.Shell.Host.HostServices.sceneClears.Add(DropDestroyed);
        NotificationBadges.get ??= Get;
    }

    private const string DefaultSource = "";

    private string _id = "";
    public Label? text;
    public event Action<string>? OnShow;
    private Action? shownAgain;

    event Action? INotificationBadge.OnShow
    {
        add => shownAgain += value;
        remove => shownAgain -= value;
    }
    private bool showing;
    private readonly HashSet<string> sources = new(StringComparer.Ordinal);

    public string id
    {
        get => _id;
        set
        {
            value ??= "";
            if (value == _id)
                return;
            notifications.Remove(this);
            _id = value;
            if (_id != "")
                notifications.Add(this);
        }
    }

    public IReadOnlyCollection<string> Sources => sources;

    public static NotificationIcon? Get(string id)
    {
        foreach (var n in notifications)
            if (n._id == id)
                return n;
        return null;
    }

    /// <summary>Drops icons whose objects are gone; the host runs it at every scene start.</summary>
    public static void DropDestroyed() => notifications.RemoveAll(n => n.IsDestroyed || !n.IsAttached);

    protected override void OnCreate()
    {
        if (_id != "" && !notifications.Contains(this))
            notifications.Add(this);
        if (showing)
            return;
        // A plain Show() made before the icon was ever live is dropped: only named sources survive the first wake.
        sources.Remove(DefaultSource);
        if (sources.Count == 0)
            Object.SetActive(false);
        else
            Pulsate();
    }

    protected override void OnDestroy()
    {
        Tweens.Stop(Object);
        Tweens.Stop(Transform);
        notifications.Remove(this);
    }

    public void ShowFor(string? source)
    {
        sources.Add(source ?? "");
        if (!Object.ActiveSelf)
        {
            showing = true;
            Object.SetActive(true);
            showing = false;
            Pulsate();
        }
        OnShow?.Invoke(text?.Text ?? "");
        shownAgain?.Invoke();
    }

    public void Show() => ShowFor(DefaultSource);

    public void Show(string badgeText)
    {
        text ??= Object.FindChild("Text")?.GetComponent<Label>();
        if (text != null)
            text.Text = badgeText;
        Show();
    }

    public void HideFor(string? source)
    {
        sources.Remove(source ?? "");
        if (Object.ActiveSelf && sources.Count == 0)
        {
            Tweens.Stop(Transform);
            Object.SetActive(false);
        }
    }

    public void Hide() => HideFor(DefaultSource);

    public bool IsShownFor(string? source)
    {
        source ??= "";
        return Object.ActiveSelf && (sources.Contains(source) || (source == "" && sources.Count == 0));
    }

    private void Pulsate()
    {
        Transform.LocalScale = System.Numerics.Vector2.One;
        Tweens.Stop(Transform);
        Tweens
            .Scale(Transform, UI.PulsateScale, UI.PulsateDuration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(Object);
    }
}
