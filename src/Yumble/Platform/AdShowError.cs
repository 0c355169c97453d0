namespace Yumble.Platform;

/// <summary>Why an advert could not be shown.</summary>
public enum AdShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    AlreadyShowing,
    InvalidArgument,
    Internal,
}
