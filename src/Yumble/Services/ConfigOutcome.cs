namespace Yumble.Services;

/// <summary>What a downloaded configuration document came to.</summary>
public enum ConfigOutcome
{
    /// <summary>The body held no JSON value (empty, blank or null).</summary>
    NoData,

    /// <summary>The body is not JSON, or not an object.</summary>
    Malformed,

    /// <summary>An object whose every configuration key is of the wrong type.</summary>
    NoValues,

    /// <summary>A configuration was read from it.</summary>
    Read,
}
