using Quillmoor.Engine;

namespace Base.Shell.Helpers;

public static partial class Util
{
    /// <summary>
    /// A section during which the global random generator runs from a seed; ending it puts back the state it
    /// had before, so draws outside the section are not disturbed. Sections nest when ended in reverse order.
    /// </summary>
    public struct RandomSeedScope : IDisposable
    {
        private readonly RandomState oldState;
        private bool seeded;

        public RandomSeedScope(int seed)
        {
            oldState = GameRandom.State;
            GameRandom.InitState(seed);
            seeded = true;
        }

        public void Dispose()
        {
            if (!seeded)
                return;
            GameRandom.State = oldState;
            seeded = false;
        }
    }

    public static RandomSeedScope SeedScope(int seed) => new(seed);

    /// <summary>Runs the action with the generator seeded, and restores it afterwards even when the action fails.</summary>
    public static void SeededRNG(int seed, Action action)
    {
        using var scope = new RandomSeedScope(seed);
        action();
    }

    /// <summary>As <see cref="SeededRNG(int, Action)"/>, seeded with <see cref="DateSeed"/> of the date.</summary>
    public static void SeededRNG(DateTime date, Action action) => SeededRNG(DateSeed(date), action);

    /// <summary>Seeds the generator without restoring it; answers the state it had, for <see cref="SetStateRNG"/>.</summary>
    public static RandomState SeedRNG(int seed)
    {
        var old = GameRandom.State;
        GameRandom.InitState(seed);
        return old;
    }

    public static void SetStateRNG(RandomState state) => GameRandom.State = state;

    /// <summary>An element at a uniform random index; the list must not be empty.</summary>
    public static T GetRandom<T>(IReadOnlyList<T> list) => list[GameRandom.Range(0, list.Count)];

    /// <summary>
    /// Up to <paramref name="count"/> random elements. Without duplicates each pick retries at most 100 times, so
    /// a list of equal elements may give fewer.
    /// </summary>
    public static List<T> GetRandomMultiple<T>(IReadOnlyList<T>? list, int count, bool allowDuplicates = false)
    {
        var result = new List<T>();
        if (list == null || list.Count == 0)
            return result;
        if (!allowDuplicates)
            count = Math.Min(count, list.Count);
        var comparer = EqualityComparer<T>.Default;
        for (var round = 0; round < count; round++)
        {
            if (allowDuplicates)
            {
                result.Add(GetRandom(list));
                continue;
            }
            for (var attempt = 0; attempt < 100; attempt++)
            {
                var pick = GetRandom(list);
                if (!result.Contains(pick, comparer))
                {
                    result.Add(pick);
                    break;
                }
            }
        }
        return result;
    }
}
