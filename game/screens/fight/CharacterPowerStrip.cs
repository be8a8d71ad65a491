using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// A column of power tiles beside a figure, the hero's just left of the middle and the enemy's just right of it,
/// between the two figures; a tap on a tile opens the power. Only the first few fit; the power window lists them all.
/// </summary>
public static class CharacterPowerStrip
{
    public const float TileSize = 76;
    public const int MostShown = 5;
    public const float Gap = 10;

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
        // The column runs from under the bars to the street; as many tiles show as fit, whole. The fight's edges
        // hold the side controls, so the columns stand in the gap between the figures.
        strip.Rect.AnchorMin = new Vector2(0.5f, 0);
        strip.Rect.AnchorMax = new Vector2(0.5f, 1);
        strip.Rect.Pivot = new Vector2(left ? 1 : 0, 1);
        strip.Rect.OffsetMin = new Vector2(left ? -Gap - TileSize : Gap, 16);
        strip.Rect.OffsetMax = new Vector2(left ? -Gap : Gap + TileSize, -170);
        var list = strip.AddComponent(
            new PowerContainer
            {
                powerDisplayTemplate = () => PowerChipTemplate.Chip(TileSize),
                chooseAllowed = false,
                popupAlwaysClickable = true,
                limit = MostShown,
            }
        );
        var follow = strip.AddComponent(
            new CharacterPowerContainer { characterAnimation = figure, powerContainer = list }
        );
        strip.AddComponent(new StripFit { list = list, follow = follow });
        return strip;
    }

    /// <summary>Shows as many whole tiles as the column's height holds, at most the strip's own limit.</summary>
    private sealed class StripFit : Component
    {
        public PowerContainer? list;
        public CharacterPowerContainer? follow;

        protected override void OnRectSizeChanged()
        {
            if (list == null)
                return;
            int fit = (int)Math.Clamp((Rect.Rect.Height + 8) / (TileSize + 8), 0, MostShown);
            if (fit == list.limit)
                return;
            list.limit = fit;
            follow?.RefreshPowers(true);
        }
    }
}
