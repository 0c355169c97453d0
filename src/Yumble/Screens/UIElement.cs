using System.Numerics;
using Yumble.Engine.UI;

namespace Yumble.Screens;

/// <summary>One animated UI element: where it stands, and how it is turned, on and off the screen.</summary>
public sealed class UIElement
{
    public RectTransform? rect;
    public Vector2 onScreenPos;
    public Vector2 offScreenPos;

    /// <summary>Local Euler angles, degrees.</summary>
    public Vector3 onScreenRot;
    public Vector3 offScreenRot;

    public UIElement()
    {
    }

    public UIElement(RectTransform rect, Vector2 onScreenPos, Vector2 offScreenPos)
    {
        this.rect = rect;
        this.onScreenPos = onScreenPos;
        this.offScreenPos = offScreenPos;
    }

    /// <summary>Places the element <paramref name="t"/> of the way from off screen (0) to on screen (1).</summary>
    public void SetPosition(float t)
    {
        if (rect != null) rect.anchoredPosition = Vector2.Lerp(offScreenPos, onScreenPos, t);
    }

    /// <summary>Turns the element <paramref name="t"/> of the way from its off-screen to its on-screen angles.</summary>
    public void SetRotation(float t)
    {
        if (rect != null) rect.transform.localEulerAngles = Vector3.Lerp(offScreenRot, onScreenRot, t);
    }
}
