using Base.Ui.Rows;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>Puts the stat's icon before the title of an upgrade row that trains a stat.</summary>
public sealed class UpgradeStatIcon : Component
{
    public static readonly string[] Stats = ["str", "vit", "agi", "dex"];
    private static readonly string[] Suffixes = ["", "MultiTT", "AmpTT", "MultiGems"];

    private TitleIcon? titleIcon;
    private UpgradeInfo? info;
    private Action<UpgradeInfo>? onSet;

    /// <summary>The stat an upgrade trains: its name is a stat key followed by one of the suffixes, exactly.</summary>
    public static string? StatKeyForUpgrade(string? upgradeName)
    {
        if (string.IsNullOrEmpty(upgradeName))
            return null;
        foreach (var stat in Stats)
        {
            if (!upgradeName.StartsWith(stat, StringComparison.Ordinal))
                continue;
            var rest = upgradeName.AsSpan(stat.Length);
            foreach (var s in Suffixes)
                if (rest.SequenceEqual(s))
                    return stat;
        }
        return null;
    }

    protected override void OnCreate()
    {
        info = Object.GetComponent<UpgradeInfo>();
        titleIcon ??= Object.GetComponentInChildren<TitleIcon>(true);
        onSet = _ => Apply();
        if (info != null)
            info.OnUpgradeSet += onSet;
    }

    protected override void OnStart() => Apply();

    private void Apply()
    {
        if (info?.upgrade is not { } u || titleIcon == null)
            return;
        var key = StatKeyForUpgrade(u.name);
        titleIcon.SetSprite(key == null ? null : Pictures.LoadSprite("StatIcons/" + key));
        // In the stat's own colour, as its row's tile and the fighters' stat panels draw it: white, the thin
        // strength sword read as another picture.
        if (titleIcon.icon != null)
            titleIcon.icon.Color = Panels.StatColors.Of(key) ?? Quillmoor.Engine.Color.White;
    }

    protected override void OnDestroy()
    {
        if (info != null && onSet != null)
            info.OnUpgradeSet -= onSet;
    }
}
