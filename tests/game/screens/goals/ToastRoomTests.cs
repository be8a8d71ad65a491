using Quillmoor.Engine;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>The free rectangles of a region once the blocks in it are taken out.</summary>
public sealed class ToastRoomTests
{
    static readonly Rect Region = Rect.FromMinMax(0, 0, 100, 100);

    static List<Rect> Free(Rect[] blocks, bool mirrored = false)
    {
        var found = new List<Rect>();
        ToastRoom.Free(Region, blocks, null, 10, 10, mirrored, found);
        return found;
    }

    // Each case: the blocks, a place that must be found whole inside one free rectangle, or none.
    public static TheoryData<string, Rect[], Rect?> Cases =>
        new()
        {
            { "nothing in the way", [], Rect.FromMinMax(0, 0, 100, 100) },
            // A bar across the top: the room under it reaches from edge to edge.
            { "under a top bar", [Rect.FromMinMax(0, 80, 100, 100)], Rect.FromMinMax(0, 0, 100, 80) },
            // A box in the middle of the top: the columns beside it reach from the top down to the floor.
            { "beside a box", [Rect.FromMinMax(40, 50, 60, 100)], Rect.FromMinMax(60, 0, 100, 100) },
            // Under a top bar and beside a row hanging from it, down to a card on the left edge.
            {
                "the column left of a row",
                [Rect.FromMinMax(0, 90, 100, 100), Rect.FromMinMax(30, 70, 90, 90), Rect.FromMinMax(0, 20, 20, 40)],
                Rect.FromMinMax(0, 40, 30, 90)
            },
            // A block across the top line of every free place leaves only what lies under the others.
            { "filled", [Rect.FromMinMax(-5, -5, 105, 105)], null },
        };

    // Looking from the right, as a right-to-left card does, the same blocks seen in a mirror leave the same places
    // seen in a mirror.
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_free_rectangles_hold_every_free_place_and_touch_no_block(string name, Rect[] blocks, Rect? place)
    {
        foreach (bool mirrored in new[] { false, true })
        {
            var shown = mirrored ? blocks.Select(Flip).ToArray() : blocks;
            var free = Free(shown, mirrored);
            string at = mirrored ? $"{name}, mirrored" : name;
            foreach (var r in free)
            {
                Assert.True(
                    r.XMin >= 0 && r.YMin >= 0 && r.XMax <= 100 && r.YMax <= 100,
                    $"{at}: {r} leaves the region"
                );
                foreach (var b in shown)
                    Assert.False(r.Overlaps(b), $"{at}: {r} covers {b}");
            }
            if (place is { } found)
            {
                var p = mirrored ? Flip(found) : found;
                Assert.Contains(
                    free,
                    r => r.XMin <= p.XMin && r.YMin <= p.YMin && r.XMax >= p.XMax && r.YMax >= p.YMax
                );
            }
            else
                Assert.Empty(free);
        }
    }

    // The rectangle seen in a mirror standing on the region's middle.
    static Rect Flip(Rect r) => Rect.FromMinMax(100 - r.XMax, r.YMin, 100 - r.XMin, r.YMax);

    // A room hanging under a wide button ends only where a block crosses it: a word of the page's title above the
    // button cut it short at the title's side, and a right-to-left card laid from that room's right edge stood far
    // in from the page's side.
    [Fact]
    public void A_block_above_or_below_a_room_does_not_end_it()
    {
        Rect[] blocks =
        [
            Rect.FromMinMax(0, 60, 100, 80),
            Rect.FromMinMax(40, 85, 60, 100),
            Rect.FromMinMax(70, 0, 80, 10),
        ];
        var free = Free(blocks);
        var under = free.Where(r => r.YMax == 60).ToList();
        Assert.NotEmpty(under);
        Assert.All(under, r => Assert.True(r.XMax >= 70, $"{r} ends short of the block below it at 70"));
    }

    // The parts a line never breaks inside, that the card's least width is measured by: a Japanese goal written
    // without spaces breaks between its letters, but keeps a katakana word, its stop and its glued number whole.
    [Theory]
    [InlineData("Reach level 12.", "Reach|level|12.")]
    [InlineData("1回の命中で13.11Mダメージを出す。", "1|回|の|命|中|で|13.11M|ダメージ|を|出|す。")]
    [InlineData("レベル\u20601100\u2060に到達。", "レベル\u20601100\u2060に|到|達。")]
    [InlineData("x1.22、+1ジェム", "x1.22、|+1|ジェム")]
    public void A_line_breaks_between_unspaced_letters_but_not_inside_a_word(string text, string pieces) =>
        Assert.Equal(pieces.Split('|'), ToastPlace.Pieces(text));
}
