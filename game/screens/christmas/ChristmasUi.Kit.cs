using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

public static partial class ChristmasUi
{
    /// <summary>The font and sprites one screen or popup builds with; any of them may be missing.</summary>
    public sealed class Kit
    {
        public FontAsset? font;
        public Sprite? gem;
        public Sprite? check;
        public Sprite? padlock;

        private Sprite? _round;
        private bool _roundRead;

        /// <summary>The rounded fill, fetched once and kept for the kit's life, also when it is absent.</summary>
        public Sprite? round
        {
            get
            {
                if (!_roundRead)
                {
                    _round = RoundFill;
                    _roundRead = true;
                }
                return _round;
            }
            set
            {
                _round = value;
                _roundRead = true;
            }
        }

        /// <summary>A kit that borrows the season page's font and marks; without a page, the page's own pictures.</summary>
        public static Kit From(SeasonPanel? panel) =>
            new()
            {
                font = panel?.textFont,
                gem = panel != null ? panel.gemSprite : Pictures.LoadSprite(SeasonPanel.GemPicture),
                check = panel != null ? panel.checkSprite : Pictures.LoadSprite(SeasonPanel.CheckPicture),
                padlock = panel != null ? panel.padlockSprite : Pictures.LoadSprite(SeasonPanel.PadlockPicture),
            };
    }
}
