using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;

namespace Yumble.Scenes.Pages;

/// <summary>
/// How the pages are authored: a canvas with a page, and elements that each join one of the
/// page's two slide groups with their shown and hidden positions.
/// </summary>
internal static class PageKit
{
    public static readonly Color Ink = Color.FromHex("#4A3B35");
    public static readonly Color Paper = Color.FromHex("#FFE3C2");
    public static readonly Color Accent = Color.FromHex("#FF7A59");
    public static readonly Color Calm = Color.FromHex("#5BB8C9");
    public static readonly Color Gold = Color.FromHex("#FFCD3C");
    /// <summary>Opaque: a page hides the play field, its texts and the catcher behind it.</summary>
    public static readonly Color BackdropColor = new(1f, 0.97f, 0.93f, 1f);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Canvas units the elements of a full page travel: far enough to leave a 1920-high view.</summary>
    public const float PageTravel = 1600f;

    /// <summary>
    /// A page on its own canvas, hidden until the screen manager shows it. The page and all it holds
    /// sit on the canvas's "SafeArea" child, so a notch or a bar never covers them.
    /// </summary>
    public static UiScreen Page(string name, int sortingOrder, float offScreenAmount = PageTravel)
    {
        var (canvas, content) = SafeCanvas(name, sortingOrder);
        var page = content.gameObject.AddComponent<UiScreen>();
        page.myCanvas = canvas;
        page.offScreenAmount = offScreenAmount;
        return page;
    }

    /// <summary>A hidden canvas of its own with its safe-area helper, and the "SafeArea" child its content goes under.</summary>
    public static (Canvas Canvas, RectTransform Content) SafeCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.enabled = false;
        return (canvas, SafeArea(go));
    }

    /// <summary>The canvas's "SafeArea" child, kept on the screen's safe area by the canvas's helper; drawn over what the canvas holds already.</summary>
    public static RectTransform SafeArea(GameObject canvasObject)
    {
        canvasObject.AddComponent<CanvasHelper>();
        return RectTransform.Create(CanvasHelper.SafeAreaName, canvasObject.transform).Stretch();
    }

    /// <summary>Adds an element to a group: group 1 leaves upwards (or right), group 2 downwards (or left).</summary>
    public static RectTransform Slide(UiScreen page, RectTransform rect, bool firstGroup)
    {
        var axis = page.transitionType == TransitionType.Vertical ? Vector2.UnitY : Vector2.UnitX;
        return SlideBy(page, rect, (firstGroup ? axis : -axis) * page.offScreenAmount, firstGroup);
    }

    /// <summary>Adds an element to a group that leaves by <paramref name="offset"/> from where it stands, whatever the page's axis.</summary>
    public static RectTransform SlideBy(UiScreen page, RectTransform rect, Vector2 offset, bool firstGroup)
    {
        var on = rect.anchoredPosition;
        var off = on + offset;
        (firstGroup ? page.group1 : page.group2).Add(new UIElement
        {
            rect = rect,
            onScreenPos = on,
            offScreenPos = off,
            onScreenRot = rect.transform.localEulerAngles,
            offScreenRot = rect.transform.localEulerAngles,
        });
        rect.anchoredPosition = off;
        return rect;
    }

    /// <summary>A full-page backdrop that rises from below with the lower group.</summary>
    public static UIImage Backdrop(UiScreen page, Color color)
    {
        var rect = RectTransform.Create("Backdrop", page.transform).Stretch();
        var image = rect.gameObject.AddComponent<UIImage>();
        image.color = color;
        Slide(page, rect, firstGroup: false);
        return image;
    }

    /// <summary>The smallest share of its size a page's text shrinks to, to stay inside its box in a long language.</summary>
    public const float LeastShrink = 0.7f;

    public static UIText Title(UiScreen page, string term, float y = -170f)
    {
        var rect = RectTransform.Create("Title", page.transform).Place(Top, new Vector2(0f, y), new Vector2(900f, 140f));
        var text = Shrinking(Text(rect, term, 110f, Ink));
        Slide(page, rect, firstGroup: true);
        return text;
    }

    public static UIText Label(UiScreen page, string name, Vector2 anchor, Vector2 position, float size, bool firstGroup)
    {
        var rect = RectTransform.Create(name, page.transform).Place(anchor, position, new Vector2(900f, size * 1.4f));
        var text = Shrinking(Text(rect, "", size, Ink));
        Slide(page, rect, firstGroup);
        return text;
    }

    /// <summary>A rounded button with a word on it, calling <paramref name="onClick"/> when released over it.</summary>
    public static UIButton Button(UiScreen page, string term, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick, bool firstGroup)
    {
        var button = Button(page.transform, term, anchor, position, size, color, onClick);
        Slide(page, button.rectTransform, firstGroup);
        return button;
    }

    public static UIButton Button(Transform parent, string term, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick)
    {
        var rect = RectTransform.Create(term.Length > 0 ? term : "Button", parent).Place(anchor, position, size);
        var image = rect.gameObject.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        var button = rect.gameObject.AddComponent<UIButton>();
        if (onClick != null) button.onClick += onClick;
        rect.gameObject.AddComponent<TouchButton>();
        // Clear of the rounded ends, so a long word does not touch the edge.
        var label = RectTransform.Create("Label", rect.transform).Stretch();
        label.sizeDelta = new Vector2(-image.cornerRadius, 0f);
        Shrinking(Text(label, term, MathF.Min(size.Y * 0.42f, 84f), color == Paper ? Ink : Color.White));
        return button;
    }

    /// <summary><paramref name="text"/>, made to shrink to its box down to <see cref="LeastShrink"/> of its size.</summary>
    public static UIText Shrinking(UIText text)
    {
        text.minFontSize = text.fontSize * LeastShrink;
        return text;
    }

    /// <summary>The coin on <paramref name="rect"/>: the art's, or a gold disc where there is no art.</summary>
    public static UIImage CoinIcon(RectTransform rect, SharedArt? art)
    {
        var icon = rect.gameObject.AddComponent<UIImage>();
        icon.sprite = art?.coinIcon ?? art?.coin;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        if (icon.sprite == null)
        {
            icon.color = Gold;
            icon.cornerRadius = rect.sizeDelta.X * 0.5f;
        }
        return icon;
    }

    public static UIText Text(RectTransform rect, string term, float size, Color color)
    {
        var text = rect.gameObject.AddComponent<UIText>();
        if (term.Length > 0) LocalisedText.Show(text, term);
        text.fontSize = size;
        text.color = color;
        return text;
    }
}
