namespace Yumble.Core;

/// <summary>The full-screen cloud transition that covers a theme change.</summary>
public interface ICloudTransition
{
    /// <summary>The clouds cover the whole screen now.</summary>
    bool Covering { get; }

    /// <summary>Slides the clouds in, holds them, and slides them out.</summary>
    void DoTransition();
}
