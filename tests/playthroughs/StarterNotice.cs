using Base.Ui.Popups;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The greeting that a first start on a computer shows with its starter bundle, closed for tests of other things
/// that would find it in their way.
/// </summary>
public static class StarterNotice
{
    public static void StartPast(HeadlessGame game)
    {
        game.Start();
        var top = PopupHolder.Instance?.TopPopup();
        if (top != null && top.Object.GetComponentsInChildren<Label>(true).Any(l => l.Text.StartsWith("Welcome to")))
            PopupHolder.CloseTopmost();
    }
}
