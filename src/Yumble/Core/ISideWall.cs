namespace Yumble.Core;

/// <summary>A side wall of the play field, told which side it stands on when the scene is built.</summary>
public interface ISideWall
{
    /// <summary>−1 for the left wall, +1 for the right.</summary>
    int Side { get; set; }
}
