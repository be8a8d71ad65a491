using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Tints the fight camera's sky by the level fought: each stretch of ten levels has its own dusk, and a boss
/// level burns redder, so the city behind the fight says where the hero is.
/// </summary>
public sealed class LevelBackdrop : Component
{
    private static readonly Color[] Skies =
    [
        Color.FromHex("#3A3F4B"),
        Color.FromHex("#3B4658"),
        Color.FromHex("#44405A"),
        Color.FromHex("#3A4A4A"),
        Color.FromHex("#4A4238"),
        Color.FromHex("#393D55"),
    ];
    private static readonly Color BossSky = Color.FromHex("#4E3336");

    public Camera? cam;
    private IFightHud? fight;
    private Action? refresh;

    public static Color ColorOf(HugeNumber level, bool boss = false)
    {
        if (boss)
            return BossSky;
        var band = HugeNumber.Floor((level - 1) / 10);
        var i = band < 1e6 ? (int)(band.ToDouble() % Skies.Length) : 0;
        return Skies[Math.Max(0, i)];
    }

    protected override void OnStart()
    {
        HudInit.WhenReady(() =>
        {
            if (IsDestroyed)
                return;
            fight = FightHud.Current;
            if (fight == null)
                return;
            refresh ??= Refresh;
            fight.OnLevelChange += refresh;
            Refresh();
        });
    }

    private void Refresh()
    {
        if (cam != null && fight != null)
            cam.BackgroundColor = ColorOf(fight.CurrentLevel, fight.IsBossLevel(fight.CurrentLevel));
    }

    protected override void OnDestroy()
    {
        if (fight != null && refresh != null)
            fight.OnLevelChange -= refresh;
    }
}
