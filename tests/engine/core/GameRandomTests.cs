namespace Quillmoor.Engine.Tests.Core;

public sealed class GameRandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_on_every_system()
    {
        // Pinned, worked out independently of this code: the generator and its seeding are fixed integer
        // arithmetic, so saved seeds replay the same draws everywhere.
        GameRandom.InitState(42);
        Assert.Equal([204391854u, 1829846404u, 4021786942u], Enumerable.Range(0, 3).Select(_ => GameRandom.NextUInt()));
    }

    [Fact]
    public void State_saves_and_restores_mid_sequence()
    {
        GameRandom.InitState(7);
        GameRandom.NextUInt();
        var saved = GameRandom.State;
        var expected = Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.State = saved;
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(_ => GameRandom.Range(0, 1000)).ToArray());
        GameRandom.State = default; // the all-zero state would be stuck; it is refused
        Assert.NotEqual(GameRandom.NextUInt(), GameRandom.NextUInt());
    }

    [Fact]
    public void Neighbouring_seeds_give_unrelated_first_draws()
    {
        // Day seeds and level seeds differ by one: their first draws must spread like random ones.
        var firsts = new List<float>();
        for (int seed = 1000; seed < 1400; seed++)
        {
            GameRandom.InitState(seed);
            firsts.Add(GameRandom.Value);
        }
        Assert.InRange(firsts.Average(), 0.45, 0.55);
        var buckets = firsts.GroupBy(v => (int)(v * 10)).ToDictionary(g => g.Key, g => g.Count());
        Assert.All(Enumerable.Range(0, 10), b => Assert.InRange(buckets.GetValueOrDefault(b), 20, 60));
        int ups = 0;
        for (int i = 1; i < firsts.Count; i++)
            ups += firsts[i] > firsts[i - 1] ? 1 : 0;
        Assert.InRange(ups, 160, 240);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(3, 3)]
    public void Ranges_stay_inside_their_bounds(int min, int max)
    {
        GameRandom.InitState(min ^ max);
        for (int i = 0; i < 2000; i++)
        {
            int v = GameRandom.Range(min, max);
            if (max <= min)
                Assert.Equal(min, v);
            else
                Assert.InRange(v, min, max - 1);
            float f = GameRandom.Range(1.5f, 2.5f);
            Assert.InRange(f, 1.5f, 2.5f);
            Assert.InRange(GameRandom.NextDouble(), 0.0, 0.9999999999);
        }
    }
}
