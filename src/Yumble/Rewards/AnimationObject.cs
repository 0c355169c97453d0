using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Rewards;

/// <summary>One flying object of a coin burst: a cloud or a coin, with its three phases of motion.</summary>
public sealed class AnimationObject
{
    public GameObject go = null!;
    public RectTransform rect = null!;
    public Vector2 startPos;
    public Vector2 midPos;
    public Vector2 endPos;
    public float startScale;
    public float midScale;
    public float endScale;
    public float startRotation;
    public float midRotation;
    public float endRotation;
    public float durationOne;
    public float durationTwo;
    public float pauseDuration;

    /// <summary>0 flying out, 1 hanging, 2 flying in.</summary>
    public int phase;

    /// <summary>Seconds in the current phase.</summary>
    public float elapsedTime;

    public bool isCoin;

    /// <summary>Which pool the object goes back to: 0 the coins, 1 and 2 the two kinds of cloud.</summary>
    internal int kind;

    public void Place(Vector2 position, float scale, float rotation)
    {
        rect.anchoredPosition = position;
        var t = rect.transform;
        t.localScale = new Vector3(scale, scale, 1f);
        t.localEulerAngles = new Vector3(0f, 0f, rotation);
    }
}
