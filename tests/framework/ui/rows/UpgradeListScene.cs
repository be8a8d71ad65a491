/*
 * Gives the upgrade list tests their shared model and lookups. A test calls MakeModel first, then
 * builds List inside Open, often through PlaceList, and after that finds rows and buy amount
 * buttons by name. The fields stay null until those steps have run, so the order matters.
 */
using System.Numerics;
using Base.Model;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Ui.Rows;

/// <summary>A training list of four upgrades paid in gold, laid where the tab panel sits on the main screen.</summary>
public abstract class UpgradeListScene : KitScene
{
    protected Currency Gold = null!;
    protected UpgradeGroup Group = null!;
    protected UpgradeGroupContainer List = null!;

    protected static readonly (string Name, string Picture)[] Stats =
    [
        ("strength", "StatIcons/str"),
        ("vitality", "StatIcons/vit"),
        ("agility", "UI/StatBolt"),
        ("dexterity", "StatIcons/dex"),
    ];

    /// <summary>
    /// Dexterity has no case of its own and takes the default tint, as would any name not listed.
    /// </summary>
    protected static Color TintOf(string name) =>
        name switch
        {
            "strength" => GameColors.Danger,
            "vitality" => GameColors.Health,
            "agility" => GameColors.Gold,
            _ => GameColors.Essence,
        };

    /// <summary>
    /// Each upgrade starts at a price of 10 gold; a maxLevel of -1 leaves it without a cap.
    /// </summary>
    protected void MakeModel(double gold, int maxLevel = -1)
    {
        Gold = new Currency("gold");
        Gold.Set(gold);
        Group = new UpgradeGroup("training");
        foreach (var (name, _) in Stats)
            Group.Add(new Upgrade(name, 10, 1, 1.15, 1, new UpgradeOptions { currency = Gold, maxLevel = maxLevel }));
    }

    /// <summary>The list alone, filling a region of the canvas given as fractions of its size.</summary>
    protected static UpgradeGroupContainer PlaceList(SceneObject parent, Vector2 min, Vector2 max)
    {
        // Array.Find gives a default tuple with a null Picture for a name missing from Stats, and
        // the fallback picture covers that case.
        var list = UpgradeListTemplate.Build(
            "training",
            "Training",
            u => (Array.Find(Stats, s => s.Name == u.name).Picture ?? "UI/StatBolt", TintOf(u.name))
        );
        parent.Children.Add(list.Object);
        list.Rect.AnchorMin = min;
        list.Rect.AnchorMax = max;
        // With both offsets at zero the edges lie exactly on the anchors.
        list.Rect.OffsetMin = list.Rect.OffsetMax = Vector2.Zero;
        return list;
    }

    /// <summary>
    /// First throws when the row has not been made yet, so frames may have to be stepped
    /// beforehand.
    /// </summary>
    protected UpgradeInfo Row(string name) => List.Rows.First(r => r.upgrade!.name == name);

    protected SceneObject BuyAmount(string name) => List.buyAmountsObject!.FindChild(name)!;
}
