using TinkerStrike.Engine.Core;

namespace TinkerStrike.Level;

/// <summary>
/// Which level follows which: the list is played once in its own order, then forever in passes whose order is
/// reshuffled each time within three blocks of seven, each block keeping its last level (its finale) in place.
/// </summary>
public static class LevelOrder
{
    public const int BlockSize = 7;

    /// <summary>Index of <paramref name="sceneName"/> in <paramref name="levels"/>, the last match; 0 when it is not there.</summary>
    public static int IndexOf(string[] levels, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(levels);
        for (int i = levels.Length - 1; i >= 0; i--)
        {
            if (string.Equals(levels[i], sceneName, StringComparison.Ordinal)) return i;
        }
        return 0;
    }

    /// <summary>First pass: the entry after the active one, or -1 after the last.</summary>
    public static int NextInFirstPass(string[] levels, string activeScene)
    {
        int i = IndexOf(levels, activeScene);
        return i + 1 < levels.Length ? i + 1 : -1;
    }

    /// <summary>Later passes, within a pass: the entry that follows the active one in <paramref name="order"/>, or -1 when it is not in the order.</summary>
    public static int NextInOrder(string[] levels, string activeScene, int[] order)
    {
        ArgumentNullException.ThrowIfNull(order);
        int a = IndexOf(levels, activeScene);
        int j = Array.IndexOf(order, a);
        if (j < 0) return -1;
        return j + 1 < order.Length ? order[j + 1] : order[0];
    }

    /// <summary>True when level number <paramref name="levelNumber"/> ends pass <paramref name="finishedCounter"/> of a list of <paramref name="count"/> levels.</summary>
    public static bool IsPassComplete(int levelNumber, int finishedCounter, int count) => levelNumber == (finishedCounter + 1) * count;

    /// <summary>
    /// Reshuffles <paramref name="order"/> in place, starting from the previous pass's order: in each block of seven the
    /// first six entries are shuffled by swaps from the top down and the seventh stays; blocks go last to first.
    /// </summary>
    public static void Shuffle(int[] order)
    {
        ArgumentNullException.ThrowIfNull(order);
        for (int start = (order.Length / BlockSize - 1) * BlockSize; start >= 0; start -= BlockSize)
        {
            for (int k = start + BlockSize - 2; k >= start + 1; k--)
            {
                int r = Rng.Range(start, k + 1);
                (order[r], order[k]) = (order[k], order[r]);
            }
        }
    }
}
