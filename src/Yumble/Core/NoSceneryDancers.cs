using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>No scenery dancer builder: theme pieces stand still.</summary>
public sealed class NoSceneryDancers : ISceneryDancers
{
    public static readonly NoSceneryDancers Shared = new();

    private NoSceneryDancers()
    {
    }

    public void AddDance(GameObject piece, SceneryDance dance)
    {
    }
}
