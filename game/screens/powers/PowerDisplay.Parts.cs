using System.Numerics;
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Panels;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Screens.Powers;

public sealed partial class PowerDisplay
{
    /// <summary>The popups a card opens: one power large, and its effects now and at the next mastery step.</summary>
    public static PoolTemplate? detailTemplate,
        masteryTemplate;

    private void SetMastery(Power p, bool fromEnemy)
    {
        var masteryClick = masteryButton?.GetComponent<Button>();
        if (masteryProgress != null)
        {
            RefreshMastery();
            if (masteryClick != null)
            {
                masteryClick.OnClick.RemoveAllListeners();
                masteryClick.Interactable = !fromEnemy;
                if (!fromEnemy)
                    masteryClick.OnClick.AddListener(() => OpenMasteryPopup(p));
            }
        }
        if (masteryClick != null && masteryButton != null && Lock.Get(RotationLock).unlocked)
            masteryButton.SetActive(showMastery);
    }

    public void RefreshMastery()
    {
        if (power == null || masteryProgress == null)
            return;
        masteryProgress.progressText = MasteryLabel(power, lastFromEnemy);
        masteryProgress.value = MasteryBarFill(lastFromEnemy ? EnemyMastery() : power.mastery);
    }

    public static float MasteryBarFill(HugeNumber mastery)
    {
        if (mastery <= HugeNumber.Zero)
            return 0;
        var within = mastery - HugeNumber.Floor(mastery / 100) * 100;
        return ProgressBar.SanitizeFill((float)(within / 100).ToDouble());
    }

    /// <summary>
    /// The bar's words: a power's mastery and, after it, the mastery its next step comes at, so the number has its
    /// scale ("Mastery 140 · next step at 200"); the enemies' mastery and no power say the number alone.
    /// </summary>
    public static string MasteryLabel(Power? p, bool fromEnemy)
    {
        if (fromEnemy)
            return Txt.Get("enemyMasteryLabel", Format.Number(EnemyMastery(), 0, true));
        var m = p?.mastery ?? HugeNumber.Zero;
        var label = Txt.Get("masteryLabel", Format.Number(m, 0, true));
        return p == null
            ? label
            : label + I18n.Separator + Txt.Get("masteryNextStep", Format.Number(NextMasteryStep(m), 0, true));
    }

    /// <summary>The mastery of the next step: the next whole hundred above what the power has.</summary>
    public static HugeNumber NextMasteryStep(HugeNumber mastery) =>
        (HugeNumber.Floor(HugeNumber.Max(mastery, HugeNumber.Zero) / 100) + 1) * 100;

    /// <summary>The enemies' mastery: none up to level 3,500, then the fought level less 3,400.</summary>
    public static HugeNumber EnemyMastery()
    {
        var level = Fight.FightHud.Current?.CurrentLevel;
        if (level is not { } l || l <= 3500)
            return HugeNumber.Zero;
        return l - 3400;
    }

    public static string MasteryInfoText(HugeNumber mastery, int simultaneous)
    {
        var m = HugeNumber.Max(mastery, HugeNumber.Zero);
        var next = NextMasteryStep(m);
        var a = Format.Number(m, 0, true);
        var b = Format.Number(next, 0, true);
        return simultaneous < 2
            ? Txt.Get("masteryInfoSingle", a, b)
            : Txt.Get(
                "masteryInfoMulti",
                a,
                b,
                simultaneous.ToString(System.Globalization.CultureInfo.InvariantCulture)
            );
    }

    public static int SimultaneousMasteries()
    {
        var v = Main.instance?.simultaneousMasteries?.value;
        if (v == null)
            return 1;
        return (int)Math.Max(1, Math.Truncate(v.ModValue().ToDouble()));
    }

    /// <summary>How the player comes by a locked power.</summary>
    /// <summary>
    /// The goal that hands a power out, in one sentence of the language's own: the goal's own full stop goes, as
    /// the sentence goes on ("Reach level 40 to unlock it.", "Erreiche Level 40, um sie freizuschalten.").
    /// </summary>
    public static string UnlockedBy(string goal)
    {
        goal = goal.TrimEnd().TrimEnd('.', '\u3002');
        return Txt.Exists("unlockBy") ? Txt.Get("unlockBy", goal) : goal + " " + Txt.Get("toUnlock");
    }

    public static string LockedPopupText(Power? p)
    {
        if (p == null)
            return Txt.Get("popups.notUnlockable");
        if (p.rotation)
            return Txt.Get("popups.unlockPowerRotation");
        Achievement? found = null;
        AchievementReward? reward = null;
        // The last achievement that pays the power names it: a later tier may hand it out again.
        foreach (var a in Achievement.achievements)
            if (a.rewards.Find(r => r.param == p.id) is { } r)
            {
                found = a;
                reward = r;
            }
        if (found != null)
            return UnlockedBy(AchievementDisplay.GetDescLine(found, reward!.level));
        if (Quillmoor.Game.Halloween.Season.PowerGate(p.id) > 0)
            return Txt.Get("popups.seasonPowerUnlock");
        if (Quillmoor.Game.Christmas.ChristmasStoryTable.HintOfPower(p.id) > 0)
            return Txt.Get("popups.christmasPowerUnlock");
        return Txt.Get("popups.notUnlockable");
    }

    /// <summary>One icon per effect into the container, each a tenth smaller than the one before.</summary>
    public static void FillIcons(SceneObject container, Power p, Func<SceneObject>? template)
    {
        foreach (var child in container.Children)
            child.SetActive(false);
        var handler = p.powerHandler;
        // A power with a picture of its own shows it for its lead effect, where the tile draws it.
        var own = PowerIconNames.OwnPicture(p, PowerIconNames.Ships) is { } name
            ? Pictures.LoadSprite(PicturePath("Powers/", name))
            : null;
        int lead = PowerChipTemplate.LeadEffect(p.effects);
        float scale = 1;
        int j = 0;
        foreach (var effect in p.effects)
        {
            SceneObject icon;
            if (j < container.Children.Count)
            {
                icon = container.Children[j];
                icon.SetActive(true);
            }
            else if (template != null)
            {
                icon = template();
                container.Children.Add(icon);
            }
            else
                break;
            if (icon.GetComponent<Image>() is { } img)
            {
                // Until an effect kind has its own picture, the stat it changes stands for it; with neither, no icon.
                img.Sprite =
                    handler.IconFor(effect)
                    ?? (
                        effect.stat is { Length: > 0 } stat
                            ? Pictures.LoadSprite(PicturePath("StatIcons/", stat))
                            : null
                    );
                img.Enabled = img.Sprite != null;
                img.Color = Color.White;
                if (handler.TintSource(effect) is { } source)
                    img.Color = StatColors.Of(source.stat) ?? StatColors.Of(source.value?.name) ?? Color.White;
                // The plain chevrons of a stat change look alike from power to power, told apart by their tint alone:
                // such an effect shows its stat's own picture in the stat's colour, as the stat panels draw it, with a
                // chevron badge for the way it goes. A mod's own picture and an effect with an icon of its own stay as
                // they are.
                var raises =
                    handler.TintSource(effect) != null
                    && effect.icon == PowerChipTemplate.StatChangeIcon
                    && PowerChipTemplate.IsStatChange(effect)
                    && Pictures.LoadSprite(PicturePath("StatIcons/", effect.stat!)) is { } statPicture
                        ? statPicture
                        : null;
                if (raises != null)
                {
                    img.Sprite = raises;
                    img.Enabled = true;
                    img.Color = StatColors.Of(effect.stat) ?? Color.White;
                }
                // It keeps the tint of the effect it stands for: a stat's colour says which stat it works on.
                if (own != null && j == lead)
                {
                    img.Sprite = own;
                    img.Enabled = true;
                    raises = null;
                }
                PowerChipTemplate.ShowRaise(icon, raises != null ? effect : null);
            }
            icon.Transform.LocalScale = new Vector2(scale);
            scale *= 0.9f;
            j++;
        }
    }

    // A picture's path, joined once for each folder and name: every tile of a new foe asks for its effects'.
    private static string PicturePath(string folder, string name)
    {
        if (PicturePaths.TryGetValue((folder, name), out var path))
            return path;
        path = folder + name;
        if (PicturePaths.Count >= MaxKeptPaths)
            PicturePaths.Clear();
        PicturePaths[(folder, name)] = path;
        return path;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<
        (string Folder, string Name),
        string
    > PicturePaths = new();

    private const int MaxKeptPaths = 4096;

    private void Rename() =>
        RenamePopupUI.Show(
            "popups.renamePower",
            text =>
            {
                var p = power;
                if (p == null)
                    return;
                var name = RenamePopupUI.ClampName(text, RenamePopupUI.MaxNameLength);
                if (name == p.customName)
                    return;
                p.SetCustomName(name);
                if (!IsDestroyed && powerName != null)
                    powerName.Text = name.Length > 0 ? name : ProcNameOf(p.id);
            },
            "",
            RenamePopupUI.MaxNameLength
        );

    private void OpenAction()
    {
        var p = power;
        if (p == null)
            return;
        if (!p.IsUnlocked() && !popupAlwaysClickable)
        {
            PopupHolder.Popup(LockedPopupText(p));
            return;
        }
        notificationIcon?.Hide();
        var popup = PopupHolder.Popup(detailTemplate, "", null, choice: false, changeButtonText: false);
        var card =
            popup == null
                ? null
                : PopupHolder.FindDeep(popup, "Content")?.FindChild("PowerDisplay")?.GetComponent<PowerDisplay>();
        if (card == null)
            return;
        card.showMastery = showMastery;
        card.Set(p, lastMasteryMulti == -1 && !showMastery ? 0 : lastMasteryMulti, lastFromEnemy);
    }

    public static void OpenMasteryPopup(Power p)
    {
        var popup = PopupHolder.Popup(masteryTemplate, "", null, choice: false, changeButtonText: false);
        if (popup == null)
            return;
        int m = (int)Math.Truncate(Power.MasteryToMulti(p.mastery).ToDouble());
        var content = PopupHolder.FindDeep(popup, "Content");
        if (content?.FindChild("Title")?.GetComponent<Label>() is { } title)
            title.Text = Txt.Get("masteryLabel", Format.Number(HugeNumber.Max(p.mastery, HugeNumber.Zero), 0, true));
        content?.FindChild("PowerDisplay")?.GetComponent<PowerDisplay>()?.Set(p, m, false);
        content?.FindChild("PowerDisplay2")?.GetComponent<PowerDisplay>()?.Set(p, m + 1, false);
        if (PopupHolder.FindDeep(popup, "MasteryInfo")?.GetComponent<Label>() is { } info)
            info.Text = MasteryInfoText(p.mastery, SimultaneousMasteries());
    }
}
