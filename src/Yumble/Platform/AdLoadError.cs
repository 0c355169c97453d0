namespace Yumble.Platform;

/// <summary>Why an advert could not be loaded.</summary>
public enum AdLoadError
{
    Unknown,
    NotInitialized,
    InvalidArgument,
    NoFill,
    Internal,
}
