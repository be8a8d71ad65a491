using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Screens.Mods;

namespace Quillmoor.Game.Tests.Screens.Mods;

public sealed class GamesPopupMirrorTests : Quillmoor.Game.Tests.Screens.ScreenScene
{
    // Side by side, the main game's card comes first where reading starts, and each card's lines start at that
    // side too: in Arabic the main game stands at the right and a card's level sits under its heading at the right.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_games_cards_read_from_the_side_the_language_starts(string language)
    {
        SceneObject? popup = null;
        InLanguage(
            language,
            () =>
            {
                Open(s =>
                {
                    var canvas = AddCanvas(s);
                    popup = GamesPopupTemplate.Build();
                    canvas.Children.Add(popup);
                    popup.Rect.SizeDelta = new System.Numerics.Vector2(1200, 700);
                });
                Step(3);
                LayoutRebuilder.ForceRebuild(popup!.Rect);
                Step(1);
                Assert.False(popup.GetComponentInChildren<GamesCardsLayout>()!.Stacked);
                var views = popup.GetComponentsInChildren<ProfileCardView>().ToDictionary(v => v.Object.Name);
                float main = views["MainCard"].Object.Rect.WorldRect.Center.X;
                float modded = views["ModdedCard"].Object.Rect.WorldRect.Center.X;
                var level = views["ModdedCard"].level!;
                level.Text = "\u2014";
                _ = level.TextInfo;
                if (language == "ar")
                {
                    Assert.True(main > modded, $"main game at {main}, modded at {modded}");
                    Assert.Equal(TextAlignment.Right, level.Alignment);
                }
                else
                {
                    Assert.True(main < modded, $"main game at {main}, modded at {modded}");
                    Assert.Equal(TextAlignment.Left, level.Alignment);
                }
            }
        );
    }
}
