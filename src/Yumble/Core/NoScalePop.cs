using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Core;

/// <summary>No shared page animations: a refused purchase does not pop.</summary>
public sealed class NoScalePop : IScalePop
{
    public static readonly NoScalePop Shared = new();

    private NoScalePop()
    {
    }

    public void ScalePop(RectTransform element, Vector2 initScale)
    {
    }

    public void ScalePop(Transform element, Vector2 initScale)
    {
    }
}
