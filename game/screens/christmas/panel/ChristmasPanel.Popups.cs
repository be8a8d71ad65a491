using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Screens.Christmas.Popups;
using Quillmoor.Game.Screens.Christmas.Reveal;

namespace Quillmoor.Game.Screens.Christmas.Panel;

public sealed partial class ChristmasPanel
{
    /// <summary>Which part of the page to bring into view.</summary>
    public enum Focus
    {
        None = 0,
        Gifts = 1,
        Quests = 2,
    }

    /// <summary>One quest line's parts that change in place.</summary>
    public sealed class QuestRow
    {
        public ChristmasQuest quest = null!;
        public ChristmasUi.Bar bar = null!;
        public Label value = null!;
    }

    /// <summary>The popups the page's taps open; a test or the gallery can swap any of them, and a missing one does nothing.</summary>
    public sealed class Popups
    {
        public Func<ChristmasSeason, BoxResult, SceneObject?>? showOne = (s, r) => BoxRevealPopup.ShowOne(s, r);
        public Func<ChristmasSeason, List<BoxResult>, SceneObject?>? showAll = (s, r) => BoxRevealPopup.ShowAll(s, r);
        public Func<ChristmasSeason, SceneObject?>? odds = s => BoxOddsPopup.Show(s);
        public Func<ChristmasSeason, string, SceneObject?>? set = (s, id) => ChristmasSetPopup.Show(s, id);
        public Func<ChristmasSeason, SceneObject?>? beardOffer = BeardOfferPopup.Show;
        public Func<ChristmasSeason, SceneObject?>? hintList = Quillmoor.Game.Screens.Comic.HintListPopup.Open;
        public Func<string, Action, SceneObject?>? confirm = (text, yes) =>
            PopupHolder.Popup(
                text,
                answer =>
                {
                    if (answer)
                        yes();
                },
                choice: true
            );
        public Func<string, SceneObject?>? info = PopupHolder.Popup;
    }
}
