using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals;
using Quillmoor.Game.Root.Stats;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Root;

/// <summary>A stat's icon in a sentence reads with the stat's name: a wrap never parts the two.</summary>
public sealed class StatIconLineTests : Quillmoor.Game.Tests.Screens.ScreenScene
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_never_ends_between_a_stats_icon_and_its_name(bool goals)
    {
        StatIconAtlas.Register();
        var tags = StatText.iconTag;
        StatText.iconTag = StatIcons.StatTag;
        try
        {
            Check(goals);
        }
        finally
        {
            StatText.iconTag = tags;
        }
    }

    static void Check(bool goals)
    {
        var before = "Train harder and ";
        var named = goals ? StatText.WithStat("vit", "Vitality") : StatIcons.WithStat("vit", "Vitality");
        var label = new SceneObject("Tip").AddComponent(
            new Label(before + named)
            {
                Font = Fonts.Inter,
                FontSize = 30,
                Wrap = TextWrap.Normal,
            }
        );
        // Just wide enough for the words before and the icon, not for the name after it.
        var width = label.GetPreferredValues(before + StatIcons.StatTag("vit")).X + 4;
        label.Object.Rect.SizeDelta = new System.Numerics.Vector2(width, 400);
        var info = label.TextInfo;
        var shown = info.Characters.Take(info.CharacterCount).ToList();
        var icon = shown.Single(c => c.Kind == TextItemKind.Sprite);
        var name = shown.First(c => c.Character == 'V');
        Assert.True(info.LineCount > 1, "the sentence should wrap");
        Assert.Equal(icon.Line, name.Line);
    }
}
