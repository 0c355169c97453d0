namespace Yumble.Content;

/// <summary>The five lanes, left to right. Patterns use the lane minus 2 (−2 to 2).</summary>
public enum DropLocation
{
    LL = 0,
    L = 1,
    C = 2,
    R = 3,
    RR = 4,
}
