using System.Numerics;
using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Game.Tests.Screens;

public sealed class DamageTextTests : ScreenScene
{
    private void OpenPool() =>
        Open(s =>
        {
            var host = SceneObject.World("Texts");
            host.AddComponent(
                new ObjectPooler
                {
                    id = DamageText.PoolId,
                    template = new PoolTemplate(
                        "Text",
                        () =>
                        {
                            var o = SceneObject.World("Text");
                            o.AddComponent(new WorldText());
                            FightTextBacking.Add(o, 100);
                            o.AddComponent(new DamageText());
                            return o;
                        }
                    ),
                }
            );
            s.Add(host);
        });

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(0.1f, 3.0925f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    public void The_pop_starts_four_times_as_large_and_settles_at_its_size(float elapsed, float scale) =>
        Assert.Equal(scale, DamageText.PopScale(elapsed), 4);

    [Fact]
    public void The_fade_is_quadratic_and_an_empty_fade_is_gone_at_once()
    {
        Assert.Equal(0.25f, DamageText.FadeAlpha(0.5f, 1), 5);
        Assert.Equal(0f, DamageText.FadeAlpha(0, 0));
        Assert.Equal(128, DamageText.AlphaByte(0.5f));
        Assert.Equal(0, DamageText.AlphaByte(-3));
        Assert.Equal(255, DamageText.AlphaByte(7));
        Assert.Equal(0.75f, DamageText.MoveProgress(0.5f), 5);
    }

    [Fact]
    public void Styles_compose_reflected_and_self_texts_and_unknown_kinds_take_the_attack_colour()
    {
        Assert.Equal("Reflected 12", DamageTextStyle.Compose(DamageTextKind.Reflected, "12"));
        Assert.Equal("Self 3", DamageTextStyle.Compose(DamageTextKind.SelfInflicted, "3"));
        Assert.Equal("+5", DamageTextStyle.Compose(DamageTextKind.Heal, "+5"));
        Assert.Equal(DamageTextStyle.attackColor, DamageTextStyle.ColorFor((DamageTextKind)42));
        Assert.Null(DamageTextStyle.OverkillKillsText(1));
        Assert.Equal("2 kills!", DamageTextStyle.OverkillKillsText(2));
    }

    [Fact]
    public void An_arabic_text_is_drawn_joined_from_the_right_and_a_number_passes_as_it_is()
    {
        OpenPool();
        // "Stunned": five letters that join.
        const string stunned = "\u0645\u0630\u0647\u0648\u0644";
        var arabic = DamageText.Spawn(Vector3.Zero, stunned, Color.White, 0.5f)!.GetComponent<WorldText>()!;
        Assert.Equal(stunned.Length, arabic.Text.Length);
        Assert.All(arabic.Text, c => Assert.InRange(c, '\uFE70', '\uFEFF')); // presentation forms: joined shapes
        Assert.True(arabic.Settings.RightToLeft);
        const string number = "1234";
        var plain = DamageText.Spawn(Vector3.Zero, number, Color.White, 0.5f)!.GetComponent<WorldText>()!;
        Assert.Same(number, plain.Text);
        Assert.False(plain.Settings.RightToLeft);
    }

    [Fact]
    public void A_burst_pops_in_turn_up_to_a_limit_and_the_other_side_waits_a_shorter_turn()
    {
        const float gap = DamageText.StaggerGap;
        double now = 1000;
        Assert.Equal(0, DamageText.TakeTurn(-1, now));
        Assert.Equal(gap, DamageText.TakeTurn(-1, now), 4);
        Assert.Equal(2 * gap, DamageText.TakeTurn(-1, now), 4);
        // The other fighter's text waits less, only until the last peak here has shrunk a little.
        Assert.Equal(2 * gap + DamageText.CrossGap, DamageText.TakeTurn(1, now), 4);
        for (int i = 0; i < 10; i++)
            Assert.InRange(DamageText.TakeTurn(-1, now), 0, DamageText.MaxStagger + 1e-4f);
        // Once the burst has passed, a text pops at once again; so does one after a scene whose clock restarted.
        Assert.Equal(0, DamageText.TakeTurn(-1, now + 1));
        Assert.Equal(0, DamageText.TakeTurn(-1, 3));
    }

    [Fact]
    public void Two_texts_at_once_do_not_peak_together_nor_on_the_same_spot()
    {
        OpenPool();
        var first = DamageText.Spawn(new Vector3(1.3f, 0, -10), "12", Color.White, 0.5f)!;
        var second = DamageText.Spawn(new Vector3(1.3f, 0, -10), "34", Color.White, 0.5f)!;
        Assert.Equal(DamageText.PopStartScale, first.Transform.LocalScale.X);
        Assert.Equal(0f, second.Transform.LocalScale.X);
        Assert.NotEqual(first.Transform.LocalPosition.Y, second.Transform.LocalPosition.Y);
        Step(10);
        var half = (1 + DamageText.PopStartScale) / 2;
        Assert.True(first.Transform.LocalScale.X < half, "the first has settled before the second peaks");
        Assert.True(second.Transform.LocalScale.X > half, "the second pops after its turn");
    }

    [Fact]
    public void A_word_that_comes_again_before_the_last_has_settled_joins_it_as_a_count()
    {
        OpenPool();
        var hero = new Vector3(-1.3f, 0, -10);
        var first = DamageText.Spawn(hero, "Counter!", Color.White, 0.5f, true)!;
        // A number between the words takes its own turn and does not break the count.
        var number = DamageText.Spawn(hero, "12", Color.White, 0.5f)!;
        Assert.Same(first, DamageText.Spawn(hero, "Counter!", Color.White, 0.5f, true));
        Assert.Same(first, DamageText.Spawn(hero, "Counter!", Color.White, 0.5f, true));
        Assert.NotSame(first, number);
        // The count stays on the line of its word.
        Assert.Equal(DamageText.GluedName("Counter! x3"), first.GetComponent<WorldText>()!.Text);
        // The pop goes on as it began: twice the size at first.
        Assert.Equal(DamageText.PopStartScale, first.Transform.LocalScale.X);
        // Over the other fighter, and in another word, a text shows on its own.
        var enemy = DamageText.Spawn(-hero, "Counter!", Color.White, 0.5f, true)!;
        var miss = DamageText.Spawn(hero, "Miss", Color.White, 0.5f, true)!;
        Assert.NotSame(first, enemy);
        Assert.NotSame(first, miss);
        Assert.Equal("Counter!", enemy.GetComponent<WorldText>()!.Text);
        // Once it has settled into its fade, the next one is a new text again.
        Step(32);
        var later = DamageText.Spawn(hero, "Counter!", Color.White, 0.5f, true)!;
        Assert.NotSame(first, later);
        Assert.Equal("Counter!", later.GetComponent<WorldText>()!.Text);
        // Only short words of news join: numbers and sentences always show on their own.
        Assert.True(DamageTextStyle.Joins(DamageTextKind.Info, "Counter!", 0.5f));
        Assert.False(DamageTextStyle.Joins(DamageTextKind.Info, "Swing -0.3", 0.5f));
        Assert.False(DamageTextStyle.Joins(DamageTextKind.Attack, "1.2k", 0.5f));
        Assert.False(DamageTextStyle.Joins(DamageTextKind.Info, "Knocked out by a foe", 3));
    }

    // Sends one hit of 10 every `every` frames for `frames` frames over the enemy and returns, per text that
    // popped, the amount it showed as it popped, the hits it gathered and the height it first stood at.
    private List<(double Amount, int Hits, Vector2 At)> Stream(int every, int frames)
    {
        var enemy = new Vector3(1.3f, 0, -10);
        var order = new List<(SceneObject, int)>();
        var lives = new Dictionary<(SceneObject, int), (double Amount, int Hits, Vector2 At)>();
        for (int f = 0; f < frames + 40; f++)
        {
            if (f < frames && f % every == 0)
            {
                var o = DamageText.SpawnNumber(enemy, 10, DamageTextKind.Attack, 0.5f)!;
                var key = (o, o.GetComponent<DamageText>()!.SpawnCount);
                if (lives.TryGetValue(key, out var had))
                    lives[key] = had with { Hits = had.Hits + 1 };
                else
                {
                    order.Add(key);
                    var at = o.Transform.LocalPosition;
                    lives[key] = (double.NaN, 1, new Vector2(at.X, at.Y));
                }
            }
            Step();
            foreach (var key in order)
                if (
                    double.IsNaN(lives[key].Amount)
                    && key.Item1.GetComponent<DamageText>()!.SpawnCount == key.Item2
                    && key.Item1.Transform.LocalScale.X > 0
                )
                    lives[key] = lives[key] with
                    {
                        Amount = double.Parse(
                            key.Item1.GetComponent<WorldText>()!.Text,
                            System.Globalization.CultureInfo.InvariantCulture
                        ),
                    };
        }
        return [.. order.Select(k => lives[k])];
    }

    [Fact]
    public void Slow_hits_pop_one_by_one_and_a_fast_stream_merges_into_fewer_numbers_that_add_up()
    {
        OpenPool();
        // Three hits a second: each its own number.
        var slow = Stream(20, 120);
        Assert.Equal(6, slow.Count);
        Assert.All(slow, l => Assert.Equal(10, l.Amount));
        Step(120);
        // Thirty hits a second for two seconds: far fewer numbers, none lost, and no two pops in a row on one spot.
        var fast = Stream(2, 120);
        Assert.InRange(fast.Count, 4, 10);
        Assert.All(fast, l => Assert.Equal(10 * l.Hits, l.Amount));
        Assert.Equal(600, fast.Sum(l => l.Amount));
        for (int i = 1; i < fast.Count; i++)
            Assert.NotEqual(fast[i - 1].At, fast[i].At);
    }

    [Fact]
    public void A_text_takes_the_first_lane_free_by_its_pop_and_in_a_busy_fight_the_one_that_frees_first()
    {
        OpenPool();
        // Six amounts a tenth of a second apart, each a second long, fill the six lanes in turn.
        for (int i = 0; i < DamageText.NumberLanes.Length; i++)
            Assert.Equal(i, DamageText.TakeLane(1, true, 100 + i * 0.1, 101 + i * 0.1));
        // The next one takes the lane that frees first; the words' lanes and the other side are still free.
        Assert.Equal(0, DamageText.TakeLane(1, true, 100.65, 101.65));
        Assert.Equal(0, DamageText.TakeLane(1, false, 100.65, 101.65));
        Assert.Equal(0, DamageText.TakeLane(-1, true, 100.65, 101.65));
        // Once they are all gone, a burst starts in the first lane again.
        Assert.Equal(0, DamageText.TakeLane(1, true, 110, 111));
        Assert.Equal(1, DamageText.TakeLane(1, true, 110.2, 111.2));
        // The hero's lanes mirror the enemy's: outwards is to the left on his side.
        Assert.Equal(-DamageText.LaneSpot(true, 1, 1).X, DamageText.LaneSpot(true, 1, -1).X);
        Assert.True(DamageText.LaneSpot(true, 1, 1).X > 0);
        Assert.True(DamageText.LaneSpot(false, 0, 1).Y < 0 && DamageText.LaneSpot(true, 0, 1).Y > 0);
    }

    [Fact]
    public void Hits_gather_only_into_a_number_still_hidden_and_never_across_kinds_or_fighters()
    {
        OpenPool();
        var enemy = new Vector3(1.3f, 0, -10);
        var first = DamageText.SpawnNumber(enemy, 5, DamageTextKind.Attack, 0.5f)!;
        var next = DamageText.SpawnNumber(enemy, 6, DamageTextKind.Attack, 0.5f)!;
        var overkill = DamageText.SpawnNumber(enemy, 7, DamageTextKind.Overkill, 0.5f)!;
        var heal = DamageText.SpawnNumber(enemy, 3, DamageTextKind.Heal, 0.5f)!;
        var hero = DamageText.SpawnNumber(-enemy, 4, DamageTextKind.Attack, 0.5f)!;
        // The first pops at once and keeps what it shows; the hits after it gather into one that waits, hidden.
        Assert.Equal(DamageText.PopStartScale, first.Transform.LocalScale.X);
        Assert.Same(next, DamageText.SpawnNumber(enemy, 4, DamageTextKind.Attack, 0.5f));
        Assert.Same(heal, DamageText.SpawnNumber(enemy, 2, DamageTextKind.Heal, 0.5f));
        Assert.Equal(5, new HashSet<SceneObject> { first, next, overkill, heal, hero }.Count);
        Assert.Equal(0f, next.Transform.LocalScale.X);
        // Each shows its sum as it pops.
        Step(40);
        Assert.Equal("5", first.GetComponent<WorldText>()!.Text);
        Assert.Equal("10", next.GetComponent<WorldText>()!.Text);
        Assert.Equal("7", overkill.GetComponent<WorldText>()!.Text);
        Assert.Equal(DamageTextStyle.overkillColor, overkill.GetComponent<WorldText>()!.Color);
        Assert.Equal(
            DamageText.GluedName(DamageText.NumberText(DamageTextKind.Heal, 5)),
            heal.GetComponent<WorldText>()!.Text
        );
        Assert.Equal("4", hero.GetComponent<WorldText>()!.Text);
        // Once it has popped, the next hit is a number of its own, and one well after it pops at once.
        Assert.NotSame(next, DamageText.SpawnNumber(enemy, 1, DamageTextKind.Attack, 0.5f));
        Step(120);
        Assert.Equal(
            DamageText.PopStartScale,
            DamageText.SpawnNumber(enemy, 1, DamageTextKind.Attack, 0.5f)!.Transform.LocalScale.X
        );
    }

    [Fact]
    public void Without_a_pool_nothing_shows()
    {
        Open(_ => { });
        Assert.Null(DamageText.Spawn(Vector3.Zero, "1", Color.White, 0.5f));
    }

    [Fact]
    public void A_transparent_spawn_shows_opaque_pops_then_fades_and_returns_to_the_pool()
    {
        OpenPool();
        var o = DamageText.Spawn(new Vector3(1, 2, -10), "12", Color.White.WithAlpha(0), 0)!;
        var text = o.GetComponent<WorldText>()!;
        Assert.Equal(1f, text.Color.A);
        Assert.Equal("12", text.Text);
        Assert.Equal(DamageText.PopStartScale, o.Transform.LocalScale.X);
        Step(28); // the pop of half a second
        Assert.True(o.ActiveSelf);
        Step(4); // a fade of no time ends on the frame after the pop
        Assert.False(o.ActiveSelf);
        var again = DamageText.Spawn(Vector3.Zero, "7", Color.White, 0.5f);
        Assert.Same(o, again);
    }

    // What knocked the hero out stays three seconds to be read and fades all along them by the curve every fight
    // text fades by, on a banner that fades with its glyphs and is never stronger than they are (a banner kept whole
    // under letters at a tenth of their strength read as dim olive on near black); a number and a word alone fade by
    // that curve too.
    [Fact]
    public void A_sentence_fades_by_the_curve_of_every_fight_text_on_a_banner_that_fades_with_it()
    {
        OpenPool();
        var o = DamageText.Spawn(Vector3.Zero, "Worn down by his own wounds", Color.White, 3)!;
        var sentence = o.GetComponent<DamageText>()!;
        Step(30); // the pop
        Assert.Equal(FightTextBacking.Opacity, sentence.BannerAlpha, 3);
        foreach (var quarter in new[] { 1, 2, 3 })
        {
            Step(45); // to the next quarter of its three seconds
            float elapsed = 3 - sentence.FadeLeft;
            Assert.Equal(DamageText.AlphaByte(DamageText.FadeAlpha(elapsed, 3)), sentence.ShownAlpha);
            Assert.InRange(elapsed, 0.75f * quarter - 0.05f, 0.75f * quarter + 0.05f);
            Assert.True(sentence.Backed, $"no banner a {quarter}/4 into the fade");
            Assert.Equal(sentence.ShownAlpha / 255f * FightTextBacking.Opacity, sentence.BannerAlpha, 3);
        }
        Step(40); // most of its last quarter
        Assert.InRange(sentence.BannerAlpha, 0, 0.02f * FightTextBacking.Opacity);
        Step(10); // three and a half seconds after it came
        Assert.False(o.ActiveSelf);
        var number = DamageText.SpawnNumber(Vector3.Zero, 12, DamageTextKind.Attack, 1)!.GetComponent<DamageText>()!;
        var word = DamageText.Spawn(new Vector3(0, 2, 0), "Stripped!", Color.White, 1)!.GetComponent<DamageText>()!;
        Step(30 + 30);
        Assert.InRange(number.ShownAlpha, 40, 90); // a quarter of its strength half-way through its fade
        Assert.True(number.Backed, "an amount fading with no plate");
        Assert.Equal(number.ShownAlpha / 255f * FightTextBacking.Opacity, number.BannerAlpha, 3);
        Assert.InRange(word.ShownAlpha, 1, 254);
        Assert.Equal(word.ShownAlpha / 255f * FightTextBacking.Opacity, word.BannerAlpha, 3);
    }

    [Fact]
    public void A_sentence_back_in_the_pool_keeps_no_more_room_than_a_number_needs()
    {
        OpenPool();
        var o = DamageText.Spawn(Vector3.Zero, "Knocked out by Syndicate enforcer", Color.White, 0)!;
        Assert.True(o.GetComponent<WorldText>()!.Layout.Characters.Length > 16);
        Step(32); // popped, and gone on the frame after
        Assert.False(o.ActiveSelf);
        var again = DamageText.Spawn(Vector3.Zero, "5.9M", Color.White, 0.5f)!;
        Assert.Same(o, again);
        var layout = again.GetComponent<WorldText>()!.Layout;
        Assert.Equal(4, layout.CharacterCount);
        Assert.Equal(16, layout.Characters.Length);
    }

    [Fact]
    public void A_text_drifts_away_from_the_middle_of_the_fight_and_never_under_the_power_icons()
    {
        OpenPool();
        var texts = new List<(SceneObject Text, float From)>();
        for (var i = 0; i < 40; i++)
        {
            var x = i % 2 == 0 ? 1.3f : -1.3f;
            // Quick texts and sentences alike.
            var text = DamageText.Spawn(new Vector3(x, 0, -10), "9", Color.White, i % 4 < 2 ? 0.5f : 100)!;
            texts.Add((text, text.Transform.LocalPosition.X));
        }
        Step(90); // past the pop and the whole drift
        foreach (var (text, from) in texts)
            Assert.True(MathF.Abs(text.Transform.LocalPosition.X) >= MathF.Abs(from), $"{from} drifted inwards");
    }

    [Fact]
    public void A_pop_with_no_room_where_it_stands_finds_the_nearest_place_that_holds_it_whole()
    {
        // A side of the fight with a face in its middle: room beside it on the left, a narrow gap on the right.
        var room = new Rect(0, 0, 6, 3);
        Rect[] face = [new Rect(2, 0, 2, 3)];
        var big = new Rect(2.2f, 1, 1.5f, 1);
        var way = FightTextRoom.NearestFit(big, room, face);
        Assert.NotNull(way);
        var placed = new Rect(big.X + way!.Value.X, big.Y + way.Value.Y, big.Width, big.Height);
        Assert.True(FightTextRoom.Fits(placed, room, face), placed.ToString());
        // The shortest way is to the left, where it fits, and it stays at its height.
        Assert.True(placed.XMax <= 2 && placed.XMax > 1.6f, placed.ToString());
        Assert.Equal(big.Y, placed.Y, 0.1f);
        // Too wide for the room left on either side, or for the room itself: no place.
        Assert.Null(FightTextRoom.NearestFit(new Rect(2.2f, 1, 2.1f, 1), room, face));
        Assert.Null(FightTextRoom.NearestFit(new Rect(0, 0, 7, 1), room, []));
        // Where it already fits it stays.
        Assert.Equal(Vector2.Zero, FightTextRoom.NearestFit(new Rect(0.5f, 1, 1, 1), room, face));
    }

    [Theory]
    [InlineData(-1.3f)]
    [InlineData(1.3f)]
    public void A_sentence_over_a_fighter_reaches_no_further_out_than_a_quick_text(float x)
    {
        var quick = DamageText.SpawnPlace(new Vector3(x, 0, -10), 0.5f);
        var sentence = DamageText.SpawnPlace(new Vector3(x, 0, -10), 3);
        Assert.Equal(x, quick.X);
        Assert.Equal(
            MathF.Abs(quick.X) + DamageText.QuickBox.X / 2,
            MathF.Abs(sentence.X) + DamageText.SentenceBox.X / 2,
            4
        );
        // Nor does it drift later, out sideways or up into the bars; a quick text keeps its drift.
        Assert.Equal(Vector3.Zero, DamageText.SentenceDrift(new Vector3(0.8f, 0.3f, 0), 3));
        Assert.Equal(new Vector3(0.8f, 0.3f, 0), DamageText.SentenceDrift(new Vector3(0.8f, 0.3f, 0), 0.5f));
    }

    [Fact]
    public void Two_hundred_texts_a_second_make_no_objects_once_the_pool_is_warm()
    {
        OpenPool();
        var texts = new string[10];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = (i * 37).ToString(System.Globalization.CultureInfo.InvariantCulture);
        void Second()
        {
            for (int f = 0; f < 60; f++)
            {
                for (int k = 0; k < (f % 3 == 0 ? 4 : 3); k++)
                    DamageText.Spawn(new Vector3(f * 0.01f, 0, -10), texts[(f + k) % texts.Length], Color.White, 0.5f);
                Step();
            }
        }
        // Warm: every pooled text has held each of the texts once, so its glyph buffers are at their size.
        for (int i = 0; i < 5; i++)
            Second();
        Second();
        int pooled = ObjectPooler.Get(DamageText.PoolId)!.pooledObjects.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var gen0 = GC.CollectionCount(0);
        Second();
        // Read before any assertion: the assertions allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var collections = GC.CollectionCount(0) - gen0;
        Assert.Equal(pooled, ObjectPooler.Get(DamageText.PoolId)!.pooledObjects.Count);
        Assert.Equal(0, collections);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Spawning_into_a_warm_pool_and_running_live_texts_allocate_nothing()
    {
        OpenPool();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 200; i++)
                DamageText.Spawn(Vector3.Zero, "1", Color.White, 0);
            Step(60);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            DamageText.Spawn(Vector3.Zero, "1", Color.White, 100);
        long spawns = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        Step(60);
        long frames = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spawns);
        Assert.Equal(0, frames);
    }
}
