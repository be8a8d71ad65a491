using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Turns the fighters' stat panels through their pages together, for a look at each page in turn.</summary>
internal static class StatPanelWalk
{
    /// <summary>
    /// Calls <paramref name="look"/> on every page of the panels, numbered from 0, turning them all on after each
    /// look and letting the game settle.
    /// </summary>
    public static void EachPage(HeadlessGame game, List<StatPanelFit> fits, Action<int> look)
    {
        for (int page = 0; page < fits.Max(f => f.PageCount); page++)
        {
            look(page);
            foreach (var fit in fits)
                fit.NextPage();
            game.Run(0.3);
        }
    }

    /// <summary>Calls <paramref name="look"/> on every row shown, panel by panel, on every page.</summary>
    public static void EachShownRow(
        HeadlessGame game,
        List<StatPanelFit> fits,
        Action<int, StatPanelFit, SceneObject> look
    ) =>
        EachPage(
            game,
            fits,
            page =>
            {
                foreach (var fit in fits)
                foreach (var row in fit.container!.statDisplays.Where(r => r.ActiveInHierarchy))
                    look(page, fit, row);
            }
        );
}
