using Yumble.Engine;

namespace Yumble.Content;

/// <summary>
/// Hands out the lane of every main-list note: walks the loaded song's section order, draws one
/// pattern per section, mirrors it at random, and gives its lanes out one per note. Steady play
/// reuses its lists, so handing out lanes allocates nothing.
/// </summary>
public static class DropPatterns
{
    /// <summary>The table in force, from the loaded song; null until a song is loaded.</summary>
    public static Dictionary<DropDifficulty, List<List<int>>>? patterns;

    /// <summary>Possible section orders; after a song is loaded, exactly its own.</summary>
    public static List<List<DropDifficulty>> gamePaths = DefaultPaths();

    /// <summary>Sections of the current path not yet used.</summary>
    public static readonly List<DropDifficulty> currentDifficultySequence = new(32);

    public static DropDifficulty currentDifficulty = DropDifficulty.Start;

    /// <summary>Lanes of the current pattern not yet handed out.</summary>
    public static readonly List<int> currentDropSequence = new(64);

    /// <summary>Lanes handed out from the current pattern.</summary>
    public static int numInSequence;

    public static readonly List<int> testSequence = new() { 0, 1, 2, 1, 0, -1, -2, -1 };

    /// <summary>Developer switch: every new pattern is <see cref="testSequence"/>.</summary>
    public static bool doTest;

    /// <summary>
    /// Whether the current pattern is mirrored, drawn with each pattern. The session's
    /// flipSequence is this value.
    /// </summary>
    public static bool flipSequence;

    /// <summary>The built-in table; play never reads it.</summary>
    public static readonly Dictionary<DropDifficulty, List<List<int>>> patternsBU = BuiltInTable.Create();

    private static readonly List<int> currentPatternCopy = new(64);

    /// <summary>A full copy of the current pattern, for the developer overlay.</summary>
    public static List<int> CurrentDropSequence => currentPatternCopy;

    /// <summary>Back to no song loaded: the default section order, no table, no pattern drawn, no switch.</summary>
    public static void Reset()
    {
        patterns = null;
        gamePaths = DefaultPaths();
        currentDifficultySequence.Clear();
        currentDifficulty = DropDifficulty.Start;
        currentDropSequence.Clear();
        numInSequence = 0;
        doTest = false;
        flipSequence = false;
        currentPatternCopy.Clear();
    }

    private static List<List<DropDifficulty>> DefaultPaths() => new()
    {
        new List<DropDifficulty>
        {
            DropDifficulty.Start, DropDifficulty.sectionOne, DropDifficulty.sectionTwo,
            DropDifficulty.sectionThree, DropDifficulty.sectionFour, DropDifficulty.sectionFive,
        },
    };

    /// <summary>Replaces the table and the section order with the song's own.</summary>
    public static void PopulateFromTrackSequence(TrackSequence trackSequence)
    {
        gamePaths = new List<List<DropDifficulty>> { new(trackSequence.difficultyOrder) };
        var table = new Dictionary<DropDifficulty, List<List<int>>>();
        for (var k = DropDifficulty.Start; k <= DropDifficulty.sectionThirteen; k++)
        {
            var list = new List<List<int>>();
            foreach (var sequence in trackSequence.GetSection(k)) list.Add(sequence.AsIntList());
            table[k] = list;
            // Room for the longest pattern now: a list growing on a throw would allocate in play.
            foreach (var pattern in list)
            {
                currentDropSequence.EnsureCapacity(pattern.Count);
                currentPatternCopy.EnsureCapacity(pattern.Count);
            }
        }
        currentDifficultySequence.EnsureCapacity(trackSequence.difficultyOrder.Count);

        patterns = table;
    }

    /// <summary>Starts a fresh path with a freshly drawn pattern.</summary>
    public static void Init()
    {
        GetNewDifficultySequence();
        GetNewDropSequence();
    }

    /// <summary>The next lane value, −2 to 2.</summary>
    public static int GetDropX()
    {
        var v = currentDropSequence[0];
        numInSequence++;
        currentDropSequence.RemoveAt(0);
        if (currentDropSequence.Count == 0) GetNewDropSequence();
        return v;
    }

    public static void GetNewDifficultySequence()
    {
        var path = gamePaths[Rng.Range(0, gamePaths.Count)];
        currentDifficultySequence.Clear();
        currentDifficultySequence.AddRange(path);
        currentDifficulty = currentDifficultySequence[0];
    }

    public static void GetNewDropSequence()
    {
        if (doTest)
        {
            currentDropSequence.Clear();
            currentDropSequence.AddRange(testSequence);
            return;
        }

        if (currentDifficultySequence.Count == 0) GetNewDifficultySequence();
        var d = currentDifficultySequence[0];
        var sectionPatterns = Table[d];
        currentDropSequence.Clear();
        currentDropSequence.AddRange(sectionPatterns[Rng.Range(0, sectionPatterns.Count)]);
        flipSequence = Rng.Value < 0.5f;
        currentPatternCopy.Clear();
        currentPatternCopy.AddRange(currentDropSequence);
        numInSequence = 0;
        currentDifficulty = d;
        currentDifficultySequence.RemoveAt(0);
    }

    /// <summary>A copy of a random pattern of a section, negated with probability one half.</summary>
    public static List<int> GetPattern(DropDifficulty difficulty)
    {
        var sectionPatterns = Table[difficulty];
        var pattern = new List<int>(sectionPatterns[Rng.Range(0, sectionPatterns.Count)]);
        if (Rng.Value >= 0.5f)
        {
            for (var i = 0; i < pattern.Count; i++) pattern[i] = -pattern[i];
        }

        return pattern;
    }

    public static int DropLocationToInt(DropLocation dropLocation) => dropLocation switch
    {
        DropLocation.LL => -2,
        DropLocation.L => -1,
        DropLocation.C => 0,
        DropLocation.R => 1,
        DropLocation.RR => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(dropLocation), dropLocation, "not one of the five lanes"),
    };

    /// <summary>Play draws from the loaded song; before any song is loaded the built-in table serves.</summary>
    private static Dictionary<DropDifficulty, List<List<int>>> Table => patterns ?? patternsBU;
}
