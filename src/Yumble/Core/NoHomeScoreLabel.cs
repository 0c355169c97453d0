using Yumble.Engine;

namespace Yumble.Core;

/// <summary>No best-score label on a home page: nothing follows the catcher.</summary>
public sealed class NoHomeScoreLabel : IHomeScoreLabel
{
    public static readonly NoHomeScoreLabel Shared = new();

    private NoHomeScoreLabel()
    {
    }

    public void SetFollower(Transform follower, Transform followerBody)
    {
    }
}
