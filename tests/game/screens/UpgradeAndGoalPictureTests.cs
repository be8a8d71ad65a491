using Base.Model;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Screens;

public sealed class UpgradeAndGoalPictureTests : RootFixture
{
    static void UseShippedContent() =>
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );

    // The Bonus page's gem buys all wore the plain gem, the very mark of their price, Time travel showed a stat's
    // two upgrades with one picture, and the blood and stone lists wore their currency on every row: in one list no
    // two rows share a picture, and none wears its currency's.
    [Theory]
    [InlineData("basicExpUpgrades", "UI/CurrencySpark")]
    [InlineData("timeEnergyUpgrades", "Hud/Hourglass")]
    [InlineData("gemUpgrades", "Hud/Gem")]
    [InlineData("bloodUpgrades", "Hud/Blood")]
    [InlineData("ustoneUpgrades", "Hud/Stone")]
    public void No_two_rows_of_an_upgrade_list_share_a_picture_nor_wear_their_price(string group, string price)
    {
        var upgrades = UpgradeGroup.Get(group)!.upgrades.ToList();
        // The Bonus page shows the days the rotation may look ahead under its gem upgrades.
        if (group == "gemUpgrades")
            upgrades.Add(main.powerDayOffset);
        var rows = upgrades.Select(u => (u.name, picture: TabPanelBuilder.IconOf(u)?.Picture)).ToList();
        Assert.True(rows.Count >= 4);
        Assert.All(rows, r => Assert.True(r.picture != null && r.picture != price, $"{r.name} wears {r.picture}"));
        var shared = rows.GroupBy(r => r.picture)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(r => r.name)))
            .ToList();
        Assert.True(shared.Count == 0, string.Join("; ", shared));
        UseShippedContent();
        Assert.All(rows, r => Assert.True(Pictures.Load(r.picture!) is { Width: > 0 }, r.name));
    }

    // The escalation wore a pair of chevrons, the very picture of a power's stat change: the two read as one thing.
    // Drawn on one 24 by 24 grid, the escalation's picture must cover mostly other cells than the chevrons do.
    [Fact]
    public void The_escalation_does_not_wear_the_stat_change_chevrons()
    {
        UseShippedContent();
        static bool[] Cells(string path)
        {
            var picture = Pictures.Load(path)!;
            var (w, h) = picture.PixelSize;
            var pixels = new uint[w * h];
            picture.ReadPixels(pixels);
            var cells = new bool[24 * 24];
            for (int y = 0; y < 24; y++)
            for (int x = 0; x < 24; x++)
            {
                // The white of the drawing, not the dark outline some pictures carry around it.
                var p = pixels[(y * h / 24) * w + x * w / 24];
                cells[y * 24 + x] = (p & 0xFF) > 127 && (p >> 24) > 127;
            }
            return cells;
        }
        var escalation = Cells("UI/Escalation");
        var chevrons = Cells("Powers/" + Quillmoor.Game.Screens.Powers.PowerChipTemplate.StatChangeIcon);
        int both = escalation.Zip(chevrons).Count(c => c.First && c.Second);
        int either = escalation.Zip(chevrons).Count(c => c.First || c.Second);
        Assert.True(either > 0);
        Assert.True(both < either / 2, $"the pictures share {both} of {either} cells");
    }

    // The cells of a 24 by 24 grid that a picture lights in white.
    static bool[] White(string path)
    {
        var picture = Pictures.Load(path)!;
        var (w, h) = picture.PixelSize;
        var pixels = new uint[w * h];
        picture.ReadPixels(pixels);
        var white = new bool[24 * 24];
        for (int y = 0; y < 24; y++)
        for (int x = 0; x < 24; x++)
        {
            var p = pixels[(y * h / 24) * w + x * w / 24];
            white[y * 24 + x] = (p & 0xFF) > 127 && (p >> 24) > 127;
        }
        return white;
    }

    // The cells of a 24 by 24 grid whose mean white, over the pixels they cover, is more than the least given: a thin
    // dark stroke greys the cells it crosses but does not clear them.
    static bool[] Lit(string path, float least)
    {
        var picture = Pictures.Load(path)!;
        var (w, h) = picture.PixelSize;
        var pixels = new uint[w * h];
        picture.ReadPixels(pixels);
        var lit = new bool[24 * 24];
        for (int y = 0; y < 24; y++)
        for (int x = 0; x < 24; x++)
        {
            float sum = 0;
            int n = 0;
            for (int py = y * h / 24; py < (y + 1) * h / 24; py++)
            for (int px = x * w / 24; px < (x + 1) * w / 24; px++, n++)
            {
                var p = pixels[py * w + px];
                sum += (p & 0xFF) / 255f * ((p >> 24) / 255f);
            }
            lit[y * 24 + x] = n > 0 && sum / n > least;
        }
        return lit;
    }

    // A picture's shape on a 24 by 24 grid, its outline filled: what it shows at the size of a button.
    static bool[] Shape(string path)
    {
        var white = White(path);
        // Everything the outside cannot reach without crossing the drawing is the shape: a hollow flame and a solid
        // one, a T-shirt drawn round and one filled in, are one shape.
        var outside = new bool[24 * 24];
        var todo = new Stack<int>();
        for (int i = 0; i < 24; i++)
            foreach (var c in new[] { i, 23 * 24 + i, i * 24, i * 24 + 23 })
                todo.Push(c);
        while (todo.Count > 0)
        {
            int c = todo.Pop();
            if (outside[c] || white[c])
                continue;
            outside[c] = true;
            int x = c % 24,
                y = c / 24;
            if (x > 0)
                todo.Push(c - 1);
            if (x < 23)
                todo.Push(c + 1);
            if (y > 0)
                todo.Push(c - 24);
            if (y < 23)
                todo.Push(c + 24);
        }
        return outside.Select(o => !o).ToArray();
    }

    // The cells on the edge of a shape: in it, with a neighbour out of it.
    static bool[] Edge(bool[] shape) =>
        Enumerable
            .Range(0, 24 * 24)
            .Select(c =>
            {
                int x = c % 24,
                    y = c / 24;
                return shape[c]
                    && (
                        x == 0
                        || y == 0
                        || x == 23
                        || y == 23
                        || !shape[c - 1]
                        || !shape[c + 1]
                        || !shape[c - 24]
                        || !shape[c + 24]
                    );
            })
            .ToArray();

    // The share of one edge that runs within a cell of the other, the lesser of the two ways: two outlines that
    // follow each other all round draw one shape, whatever is drawn inside them.
    static float SameOutline(bool[] a, bool[] b)
    {
        float Near(bool[] from, bool[] to)
        {
            int on = 0,
                near = 0;
            for (int c = 0; c < from.Length; c++)
            {
                if (!from[c])
                    continue;
                on++;
                int x = c % 24,
                    y = c / 24;
                bool found = false;
                for (int dy = -1; dy <= 1 && !found; dy++)
                for (int dx = -1; dx <= 1 && !found; dx++)
                {
                    int nx = x + dx,
                        ny = y + dy;
                    found = nx >= 0 && ny >= 0 && nx < 24 && ny < 24 && to[ny * 24 + nx];
                }
                if (found)
                    near++;
            }
            return on == 0 ? 0 : (float)near / on;
        }
        var (ea, eb) = (Edge(a), Edge(b));
        return MathF.Min(Near(ea, eb), Near(eb, ea));
    }

    // The Powers button wore a hollow flame, the very shape of the damage stats' flames, the Gear tab the T-shirt of
    // the empty armour slot and the Challenges button the Block stat's shield with a bolt on it: a button must not
    // take the shape of a stat or a slot it does not stand for.
    [Theory]
    [InlineData("Hud/Powers", "StatIcons/damageMin")]
    [InlineData("Hud/Powers", "StatIcons/damageMax")]
    [InlineData("UI/TabGear", "Slots/armor")]
    [InlineData("Hud/Challenge", "StatIcons/block")]
    public void A_menu_or_tab_button_does_not_take_the_shape_of_a_stat_or_a_slot(string button, string other)
    {
        UseShippedContent();
        float same = SameOutline(Shape(button), Shape(other));
        Assert.True(same < 0.6f, $"{button} follows the outline of {other} for {same:P0} of it");
    }

    // Two things the player tells apart on one screen must not wear one shape at 24 px: gold's coin was the Dexterity
    // target's ring and dot, the empty weapon slot drew the Strength sword's diagonal with its guard across it, and
    // Invisibility's tile was the very ghost of the line that lowers the foe's attack charge, and Electrokinesis's tile
    // the Agility bolt. The boss's skull was the Cursed weakness's, a shut page's padlock the power that keeps powers
    // from being stolen, the automatic level step the attack speed chevrons and then, drawn as an arrow climbing stairs, the staircase of the winter quest to reach a level that shows beside it, Block's shield Impenetrable skin's, and
    // the blood currency's drop the line that adds a share of the foe's health to a hit. God power, which raises all
    // four stats, and Size change, which makes the hero bigger, led with the Strength sword of Super strength,
    // Shape shifting with the Agility bolt of Light feet, and the line that sends a blow back was Block's shield with
    // an arrow on it. Phasing led with the Dodge leaf, Perfect aim with the Hit sight, Extra limbs with the attack speed
    // chevrons, Balance with the Dexterity target and Stone body with Block's shield, each the picture of the power
    // that only raises that stat; so did Golem physiology and Anatomical liberation with the health heart, Slow and
    // sure with the chevrons, Jelly body with the shield, Glass cannon with the max damage flame and Gills with the
    // regeneration cross. Happy feet's tile showed the Agility bolt of its first line.
    [Theory]
    [InlineData("Hud/Coin", "StatIcons/dex")]
    [InlineData("Slots/weapon", "StatIcons/str")]
    [InlineData("Powers/power-swordmanShip", "StatIcons/str")]
    [InlineData("Powers/power-swordmanShip", "Slots/weapon")]
    [InlineData("Powers/power-invisibility", "Powers/dreading")]
    [InlineData("Powers/power-electrokinesis", "StatIcons/agi")]
    [InlineData("Powers/power-electrokinesis", "Powers/power-boneManipulation")]
    [InlineData("Hud/Skull", "BuffIcons/cursed")]
    [InlineData("Hud/LockSmall", "Powers/robber-mask-powerAdaptImmunity")]
    [InlineData("Hud/Auto", "StatIcons/attackSpeed")]
    [InlineData("Hud/Auto", "StatIcons/auto")]
    [InlineData("Hud/Auto", "Christmas/Icons/quest_level")]
    [InlineData("Hud/Auto", "Hud/LevelNext")]
    [InlineData("StatIcons/block", "Powers/power-impenetrateableSkin")]
    [InlineData("Hud/Blood", "Powers/drop")]
    [InlineData("Hud/Coin", "Hud/Gem")]
    [InlineData("Powers/power-godPower", "StatIcons/str")]
    [InlineData("Powers/power-godPower", "StatIcons/vit")]
    [InlineData("Powers/power-godPower", "StatIcons/agi")]
    [InlineData("Powers/power-godPower", "StatIcons/dex")]
    [InlineData("Powers/power-sizeChange", "StatIcons/str")]
    [InlineData("Powers/power-shapeShifting", "StatIcons/agi")]
    [InlineData("Powers/shield-reflect", "StatIcons/block")]
    [InlineData("Powers/shield-reflect", "Powers/power-impenetrateableSkin")]
    [InlineData("Powers/shield-reflect", "Powers/power-spikeSkin")]
    [InlineData("Powers/power-phasing", "StatIcons/flee")]
    [InlineData("Powers/power-perfectAim", "StatIcons/hit")]
    [InlineData("Powers/power-additionalLimbs", "StatIcons/attackSpeed")]
    [InlineData("Powers/power-balance", "StatIcons/dex")]
    [InlineData("Powers/power-stoneBody", "StatIcons/block")]
    [InlineData("Powers/power-golemPhysiology", "StatIcons/maxHealth")]
    [InlineData("Powers/power-anatomicalLiberation", "StatIcons/maxHealth")]
    [InlineData("Powers/power-slowAndSure", "StatIcons/attackSpeed")]
    [InlineData("Powers/power-jellyBody", "StatIcons/block")]
    [InlineData("Powers/power-glassCannon", "StatIcons/damageMax")]
    [InlineData("Powers/power-underwaterBreathing", "StatIcons/reg")]
    [InlineData("Hud/WreckingBall", "Hud/HeavyHit")]
    [InlineData("Powers/power-happyAgi", "StatIcons/agi")]
    public void Two_icons_of_different_things_do_not_share_a_shape(string one, string other)
    {
        UseShippedContent();
        float same = SameOutline(Shape(one), Shape(other));
        Assert.True(same < 0.6f, $"{one} follows the outline of {other} for {same:P0} of it");
    }

    // One open book stood for the Story tab, the Bookworm power and the achievement for beating Rezorb at his best,
    // and the chains of the power that strikes a second time followed the Mods window's close cross for 97 % of
    // their outline. An "achievement:" name is read through the goal pictures' table.
    [Theory]
    [InlineData("achievement:defeatRezorbStrong", "UI/TabStory")]
    [InlineData("Powers/power-bookworm", "UI/TabStory")]
    [InlineData("Powers/crossed-chains", "UI/ModCross")]
    public void A_story_book_and_a_close_cross_stand_for_one_thing_each(string one, string other)
    {
        UseShippedContent();
        static string Path(string name)
        {
            if (!name.StartsWith("achievement:", StringComparison.Ordinal))
                return name;
            var key = AchievementIcons.IconOf(name["achievement:".Length..]);
            Assert.True(GoalIconTable.Defaults().TryGet(key, out var picture, out _), key);
            return picture;
        }
        var (a, b) = (Path(one), Path(other));
        float same = SameOutline(Shape(a), Shape(b));
        Assert.True(same < 0.6f, $"{a} follows the outline of {b} for {same:P0} of it");
    }

    [Fact]
    public void The_two_damage_achievements_show_two_pictures_and_every_icon_key_draws()
    {
        Assert.NotEqual(AchievementIcons.IconOf("dealDamage"), AchievementIcons.IconOf("dealTotalDamage"));
        var table = GoalIconTable.Defaults();
        UseShippedContent();
        foreach (var key in AchievementIcons.IconKeys())
        {
            Assert.True(table.TryGet(key, out var picture, out _), key);
            Assert.True(Pictures.Load(picture) is { Width: > 0 }, key);
        }
    }

    [Fact]
    public void No_two_achievements_share_a_picture_and_only_a_stat_total_borrows_its_stat()
    {
        AchievementCatalog.CreateAll(null);
        var table = GoalIconTable.Defaults();
        var pictures = Achievement
            .achievements.Select(a =>
                (
                    a.name,
                    picture: table.TryGet(AchievementIcons.IconOf(a.name), out var picture, out _) ? picture : null
                )
            )
            .ToList();
        Assert.True(pictures.Count > 30);
        var shared = pictures
            .GroupBy(p => p.picture)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(p => p.name)))
            .ToList();
        Assert.Empty(shared);
        // A stat's own total may wear the stat's picture; any other achievement showing a stat's picture would read
        // as that stat.
        var borrowed = pictures
            .Where(p =>
                p.picture!.StartsWith("StatIcons/", StringComparison.Ordinal)
                && p.name != p.picture["StatIcons/".Length..] + "Total"
            )
            .ToList();
        Assert.Empty(borrowed);
        Assert.True(table.TryGet(AchievementIcons.IconOf("strTotal"), out _, out var strength));
        Assert.NotEqual(Quillmoor.Engine.Color.White, strength);
    }

    [Fact]
    public void Each_worn_slot_has_its_own_outline_picture()
    {
        UseShippedContent();
        var pictures = Enum.GetValues<Quillmoor.Game.Equipment.Items.Equip.EquipType>()
            .Select(Quillmoor.Game.Screens.Shop.EquipPanel.EmptyMarkPicture)
            .ToList();
        Assert.Equal(6, pictures.Distinct().Count());
        Assert.All(pictures, p => Assert.True(Pictures.Load(p) is { Width: > 0 }, p));
    }

    // Gold's coin, drawn lying flat so that it would not pass for the Dexterity target, lit 14 of 24 rows and looked
    // smaller than the spark, the hourglass and the gem beside it in the top bar.
    [Fact]
    public void The_top_bar_s_currency_pictures_stand_as_tall_as_one_another_on_their_square_s_middle()
    {
        UseShippedContent();
        Assert.All(
            FightHudBuilder.Currencies,
            c =>
            {
                var white = White(c.Picture);
                var rows = Enumerable
                    .Range(0, 24)
                    .Where(y => Enumerable.Range(0, 24).Any(x => white[y * 24 + x]))
                    .ToList();
                int top = rows[0],
                    bottom = rows[^1];
                Assert.True(bottom - top + 1 >= 18, $"{c.Picture} lights rows {top} to {bottom} of 24");
                Assert.True(
                    MathF.Abs((top + bottom) / 2f - 11.5f) <= 1,
                    $"{c.Picture} lights rows {top} to {bottom} of 24"
                );
            }
        );
    }

    // The empty weapon slot's axe blade was a thin loop, a leaf at 24 px: in the seven columns left of the handles,
    // where only the blade lies, it lit 33 cells, two thin strokes. A blade that reads lights half as much again.
    [Fact]
    public void The_empty_weapon_slot_s_axe_blade_is_more_than_a_thin_loop()
    {
        UseShippedContent();
        var white = White("Slots/weapon");
        int blade = Enumerable.Range(0, 24).Sum(y => Enumerable.Range(0, 7).Count(x => white[y * 24 + x]));
        Assert.True(blade >= 45, $"the axe blade lights {blade} cells left of the handles");
    }

    // Glass cannon's crack was a hairline across the barrel: at 24 px it only greyed the cells it crossed, and the
    // barrel read whole. A crack that shows clears the cells it crosses, so that the barrel's two ends, the leftmost
    // and the rightmost white, stand in two pieces even where half-white cells count as white.
    [Fact]
    public void Glass_cannon_s_crack_parts_the_barrel_at_24_px()
    {
        UseShippedContent();
        var lit = Lit("Powers/power-glassCannon", 0.25f);
        var piece = new int[24 * 24];
        int pieces = 0;
        for (int start = 0; start < piece.Length; start++)
        {
            if (!lit[start] || piece[start] != 0)
                continue;
            pieces++;
            var todo = new Stack<int>([start]);
            while (todo.Count > 0)
            {
                int c = todo.Pop();
                if (piece[c] != 0)
                    continue;
                piece[c] = pieces;
                int x = c % 24,
                    y = c / 24;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx,
                        ny = y + dy;
                    if (nx >= 0 && ny >= 0 && nx < 24 && ny < 24 && lit[ny * 24 + nx] && piece[ny * 24 + nx] == 0)
                        todo.Push(ny * 24 + nx);
                }
            }
        }
        var cells = Enumerable.Range(0, 24 * 24).Where(c => lit[c]).ToList();
        int left = cells.MinBy(c => c % 24),
            right = cells.MaxBy(c => c % 24);
        Assert.True(
            piece[left] != piece[right],
            $"the barrel's ends, cells {left % 24},{left / 24} and {right % 24},{right / 24}, are one piece"
        );
    }

    // Wrecking crew's ball hung on a short bent stalk and read as a cherry at 24 px. Its ball now swings at a brick
    // wall: the right edge holds a wall standing most of the icon's height, apart from the ball.
    [Fact]
    public void Wrecking_crew_s_ball_stands_beside_a_wall_at_24_px()
    {
        UseShippedContent();
        var lit = Lit("Hud/WreckingBall", 0.5f);
        int wall = Enumerable.Range(0, 24).Count(y => Enumerable.Range(20, 4).Count(x => lit[y * 24 + x]) >= 3);
        Assert.True(wall >= 14, $"the wall stands {wall} rows at the right edge");
        int gap = Enumerable.Range(0, 24).Count(y => Enumerable.Range(13, 2).All(x => !lit[y * 24 + x]));
        Assert.True(gap >= 8, $"the ball and the wall part on only {gap} rows");
    }

    // The claw marks of beating Rezorb at his best were three slashes tapering from the middle to hairline ends:
    // they read at 48 px, and on the goals sheet's 24 px column they were faint scratches lighting 106 of its 576
    // cells. At 24 px the three slashes, still apart, cross the middle rows at least three cells wide each, and
    // together they light a quarter of the square.
    [Fact]
    public void The_claw_marks_slashes_are_bold_at_24_px()
    {
        UseShippedContent();
        var lit = Lit("Hud/ClawMarks", 0.5f);
        int cells = lit.Count(l => l);
        Assert.True(cells * 4 >= 24 * 24, $"the claw marks light {cells} of {24 * 24} cells");
        foreach (int y in new[] { 10, 12, 14 })
        {
            var runs = new List<int>();
            int run = 0;
            for (int x = 0; x <= 24; x++)
                if (x < 24 && lit[y * 24 + x])
                    run++;
                else if (run > 0)
                {
                    runs.Add(run);
                    run = 0;
                }
            Assert.True(
                runs.Count == 3 && runs.All(r => r >= 3),
                $"row {y} of the claw marks crosses slashes {string.Join(", ", runs)} cells wide"
            );
        }
    }
}
