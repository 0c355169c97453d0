using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Playfield;

/// <summary>
/// The local position a dancer moves: a UI element's is its anchored position (its layout
/// rewrites the transform's), anything else's its transform's.
/// </summary>
internal static class DanceTarget
{
    public static Vector2 GetPosition(Transform t)
    {
        var rect = t.gameObject.GetComponent<RectTransform>();
        if (rect != null) return rect.anchoredPosition;
        var p = t.localPosition;
        return new Vector2(p.X, p.Y);
    }

    public static void SetPosition(Transform t, Vector2 position)
    {
        var rect = t.gameObject.GetComponent<RectTransform>();
        if (rect != null) rect.anchoredPosition = position;
        else t.localPosition = new Vector3(position.X, position.Y, 0f);
    }
}
