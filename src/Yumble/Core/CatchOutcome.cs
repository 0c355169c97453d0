namespace Yumble.Core;

/// <summary>What a catchable at the catch line does, as the game manager decided it.</summary>
public enum CatchOutcome
{
    /// <summary>It falls on towards the floor line.</summary>
    Miss,

    /// <summary>It scores and its use ends.</summary>
    Caught,

    /// <summary>It glanced off the rim (or was knocked by a flip) and flies on as a free body.</summary>
    Bounce,
}
