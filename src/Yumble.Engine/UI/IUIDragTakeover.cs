using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>
/// A scrolling container that takes over a touch pressed on something inside it once the touch has
/// moved far enough along the container's axis.
/// </summary>
public interface IUIDragTakeover : IUIPointerHandler
{
    /// <summary>Whether a touch that has moved <paramref name="totalScreenDelta"/> pixels since its press is a drag of this container.</summary>
    bool WantsDrag(Vector2 totalScreenDelta);
}
