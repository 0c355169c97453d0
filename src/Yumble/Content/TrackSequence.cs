namespace Yumble.Content;

/// <summary>
/// A song's drop patterns grouped by section, and the order in which the sections follow each
/// other. Loaded from content/sequences/&lt;name&gt;.json.
/// </summary>
public sealed class TrackSequence
{
    /// <summary>Asset name (the file name without ".json").</summary>
    public string name = "";

    public List<DropDifficulty> difficultyOrder = new();
    public List<DropSequence> startSequences = new();
    public List<DropSequence> section1 = new();
    public List<DropSequence> section2 = new();
    public List<DropSequence> section3 = new();
    public List<DropSequence> section4 = new();
    public List<DropSequence> section5 = new();
    public List<DropSequence> section6 = new();
    public List<DropSequence> section7 = new();
    public List<DropSequence> section8 = new();
    public List<DropSequence> section9 = new();
    public List<DropSequence> section10 = new();
    public List<DropSequence> section11 = new();
    public List<DropSequence> section12 = new();
    public List<DropSequence> section13 = new();

    /// <summary>The pattern list of a section; a list left null in a file reads as empty.</summary>
    public List<DropSequence> GetSection(DropDifficulty difficulty) => (difficulty switch
    {
        DropDifficulty.Start => startSequences,
        DropDifficulty.sectionOne => section1,
        DropDifficulty.sectionTwo => section2,
        DropDifficulty.sectionThree => section3,
        DropDifficulty.sectionFour => section4,
        DropDifficulty.sectionFive => section5,
        DropDifficulty.sectionSix => section6,
        DropDifficulty.sectionSeven => section7,
        DropDifficulty.sectionEight => section8,
        DropDifficulty.sectionNine => section9,
        DropDifficulty.sectionTen => section10,
        DropDifficulty.sectionEleven => section11,
        DropDifficulty.sectionTweleve => section12,
        DropDifficulty.sectionThirteen => section13,
        _ => throw new ArgumentOutOfRangeException(nameof(difficulty), difficulty, "unknown section"),
    }) ?? new List<DropSequence>();

    /// <summary>Lane value −2 … 2 to lane; anything else gives <see cref="DropLocation.LL"/>.</summary>
    public static DropLocation IntToPos(int pos) => pos switch
    {
        -1 => DropLocation.L,
        0 => DropLocation.C,
        1 => DropLocation.R,
        2 => DropLocation.RR,
        _ => DropLocation.LL,
    };

    /// <summary>
    /// Authoring: writes the patterns in force (or the built-in table when no song is loaded) for
    /// sections Start to five into this asset.
    /// </summary>
    public void Populate()
    {
        startSequences = new List<DropSequence>();
        PopulateSequence(DropDifficulty.Start, startSequences);
        PopulateSequence(DropDifficulty.sectionOne, section1 ??= new List<DropSequence>());
        PopulateSequence(DropDifficulty.sectionTwo, section2 ??= new List<DropSequence>());
        PopulateSequence(DropDifficulty.sectionThree, section3 ??= new List<DropSequence>());
        PopulateSequence(DropDifficulty.sectionFour, section4 ??= new List<DropSequence>());
        PopulateSequence(DropDifficulty.sectionFive, section5 ??= new List<DropSequence>());
    }

    public void PopulateSequence(DropDifficulty difficulty, List<DropSequence> list)
    {
        list.Clear();
        var source = DropPatterns.patterns ?? DropPatterns.patternsBU;
        foreach (var pattern in source[difficulty])
        {
            var sequence = new DropSequence();
            foreach (var value in pattern) sequence.sequence.Add(IntToPos(value));
            list.Add(sequence);
        }
    }

    public override string ToString() => name;
}
