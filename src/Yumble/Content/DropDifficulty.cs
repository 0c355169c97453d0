namespace Yumble.Content;

/// <summary>Sections of drop patterns, walked in the order a song's sequence gives.</summary>
public enum DropDifficulty
{
    Start = 0,
    sectionOne = 1,
    sectionTwo = 2,
    sectionThree = 3,
    sectionFour = 4,
    sectionFive = 5,
    sectionSix = 6,
    sectionSeven = 7,
    sectionEight = 8,
    sectionNine = 9,
    sectionTen = 10,
    sectionEleven = 11,
    sectionTweleve = 12,
    sectionThirteen = 13,
}
