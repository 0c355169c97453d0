using System.Numerics;
using Yumble.Engine.UI;

namespace Yumble.Core;

/// <summary>One element of a page that slides: where it stands when shown and when hidden.</summary>
public sealed class UIElement
{
    public RectTransform rect = null!;
    public Vector2 onScreenPos;
    public Vector2 offScreenPos;

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 onScreenRot;

    public Vector3 offScreenRot;

    /// <summary>Places the element between its hidden (0) and shown (1) pose.</summary>
    public void Pose(float t)
    {
        rect.anchoredPosition = Vector2.Lerp(offScreenPos, onScreenPos, t);
        rect.transform.localEulerAngles = Vector3.Lerp(offScreenRot, onScreenRot, t);
    }
}
