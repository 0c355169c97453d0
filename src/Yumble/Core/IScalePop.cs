using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Core;

/// <summary>The short "pop" of an element's scale, for the pages that refuse a purchase.</summary>
public interface IScalePop
{
    void ScalePop(RectTransform element, Vector2 initScale);

    void ScalePop(Transform element, Vector2 initScale);
}
