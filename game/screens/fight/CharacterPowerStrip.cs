using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// A column of power tiles beside a figure, the hero's on the outer left and the enemy's on the outer right; a tap
/// on a tile opens the power. Only the first few fit; the power window lists them all.
/// </summary>
public static class CharacterPowerStrip
{
    public const float TileSize = 76;
    public const int MostShown = 5;

    public static SceneObject Build(SceneObject fightArea, CharacterAnimation figure, bool left)
    {
        var strip = new SceneObject(left ? "PlayerPowers" : "EnemyPowers")
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    Spacing = 8,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = false,
                    ChildForceExpandHeight = false,
                    ChildAlignment = TextAnchor.UpperCenter,
                },
            },
        };
        fightArea.Children.Add(strip);
        var x = left ? 0 : 1;
        strip.Rect.AnchorMin = strip.Rect.AnchorMax = strip.Rect.Pivot = new Vector2(x, 1);
        strip.Rect.AnchoredPosition = new Vector2(left ? 24 : -24, -170);
        strip.Rect.SizeDelta = new Vector2(TileSize, MostShown * (TileSize + 8));
        var list = strip.AddComponent(
            new PowerContainer
            {
                powerDisplayTemplate = () => PowerChipTemplate.Chip(TileSize),
                chooseAllowed = false,
                popupAlwaysClickable = true,
                limit = MostShown,
            }
        );
        strip.AddComponent(new CharacterPowerContainer { characterAnimation = figure, powerContainer = list });
        return strip;
    }
}
