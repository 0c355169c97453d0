using Yumble.Content;
using Yumble.Engine;

namespace Yumble.Core;

/// <summary>Puts the authored beat motion on a piece of theme scenery as the theme's objects are built.</summary>
public interface ISceneryDancers
{
    void AddDance(GameObject piece, SceneryDance dance);
}
