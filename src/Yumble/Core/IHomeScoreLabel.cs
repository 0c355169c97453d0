using Yumble.Engine;

namespace Yumble.Core;

/// <summary>The home page's best-score label, which rides along with the catcher.</summary>
public interface IHomeScoreLabel
{
    /// <summary>The catcher and its body, whose place and tilt the label follows.</summary>
    void SetFollower(Transform follower, Transform followerBody);
}
