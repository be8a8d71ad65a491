using Base.Ui.Badges;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Challenges;

namespace Quillmoor.Game.Root.Engagement;

/// <summary>Switches on the new-feature badges for the game's scene and marks the path to newly opened fixed challenges.</summary>
public static class UnlockBadgeWiring
{
    public static void Setup(
        Main? main,
        Func<SceneObject>? badgeFactory,
        IEnumerable<SceneObject?>? sceneRoots,
        SceneObject? challengeList,
        IEnumerable<Challenge>? challenges
    )
    {
        if (main == null)
            return;
        // What an earlier scene registered points at objects that are gone.
        UnlockBadges.ResetState();
        UnlockBadges.Enable(badgeFactory);
        UnlockBadges.Scan(sceneRoots);
        if (challengeList != null && challenges != null)
            foreach (var c in challenges)
                if (c.loc != null && !c.isDaily && !c.isSeason)
                    UnlockBadges.RegisterPath(c.loc.name, challengeList);
        UnlockBadges.Arm();
    }
}
