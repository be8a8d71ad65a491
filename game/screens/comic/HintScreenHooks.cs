using Quillmoor.Engine.Scene;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Reveal;

namespace Quillmoor.Game.Screens.Comic;

/// <summary>
/// How the comic popups reach the game: every field may be missing and every caller checks, so tests and the
/// gallery hand in only what they need.
/// </summary>
public sealed record HintScreenHooks
{
    public Func<RectTransform, int, IHintPage>? page;
    public Func<string, Power?>? power;
    public Action<Power>? powerCard;
    public Action<SceneObject, Power>? icons;
    public Action? openSeason;
    public Action<string, Action<bool>>? confirm;
    public Func<ChristmasSeason, BoxResult, SceneObject?>? beardReveal;
    public Func<ChristmasSeason, IReadOnlyList<BoxResult>, SceneObject?>? openedBoxes;

    /// <summary>The game's own bundle, made afresh on each call so it sees the game root of the moment.</summary>
    public static HintScreenHooks Game() =>
        new()
        {
            page = HintPlayerPage.Create,
            power = id => Main.instance?.powerHandler?.Get(id),
            powerCard = HintPowerReveal.OpenPowerCard,
            icons = HintPowerReveal.FillIcons,
            openSeason = () => Main.instance?.OpenSeasonTab(),
            confirm = HintPopup.Confirm,
            beardReveal = (s, r) => BoxRevealPopup.ShowBeard(s, r),
            openedBoxes = (s, r) => BoxRevealPopup.ShowAll(s, [.. r]),
        };
}
