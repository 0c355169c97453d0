using System.Numerics;

namespace Yumble.Engine.UI;

/// <summary>
/// Horizontal pages: its object is the viewport (give it a raycast image), <see cref="content"/>
/// a child whose active children are the pages, laid out one viewport wide each. A swipe moves
/// the pages with the finger; on release they ease to a whole page (the nearest one, or the next
/// in the swipe's direction for a quick flick). The current page is <see cref="currentPage"/> and
/// <see cref="onPageChanged"/> reports each change. With <see cref="arrowKeys"/>, Left and Right
/// turn the pages while the pager is on screen (and leave the keyboard focus alone). Runs on real time.
/// </summary>
public sealed class UIPager : Component, IUIDragTakeover
{
    private float position;      // in pages: 0 is the first page, fractions between
    private bool dragging;
    private float dragStart;
    private float dragPull;      // canvas units, positive towards later pages
    private int pressPage;
    private float velocity;      // pages a second
    private bool animating;
    private float animFrom;
    private float animTo;
    private float animTime;

    public RectTransform? content { get; set; }

    public event Action<int>? onPageChanged;

    /// <summary>Seconds of the eased move to a page.</summary>
    public float snapDuration { get; set; } = 0.3f;

    /// <summary>Pages a second above which a release goes on to the next page.</summary>
    public float flickSpeed { get; set; } = 1.2f;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public int currentPage { get; private set; }

    /// <summary>Left and Right turn the pages while the pager's canvas is shown.</summary>
    public bool arrowKeys { get; set; }

    /// <summary>Where the pages stand, in pages (fractional while moving).</summary>
    public float pagePosition => position;

    public bool isMoving => dragging || animating;

    public int pageCount
    {
        get
        {
            if (content == null) return 0;
            var n = 0;
            var children = content.transform.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].gameObject.activeSelf) n++;
            return n;
        }
    }

    /// <summary>Goes to page <paramref name="page"/> (clamped), easing there or at once.</summary>
    public void SetPage(int page, bool animate)
    {
        var count = pageCount;
        page = count == 0 ? 0 : Math.Clamp(page, 0, count - 1);
        dragging = false;
        if (animate && snapDuration > 0f && position != page)
        {
            animating = true;
            animFrom = position;
            animTo = page;
            animTime = 0f;
        }
        else
        {
            animating = false;
            position = page;
        }
        velocity = 0f;
        if (page != currentPage)
        {
            currentPage = page;
            onPageChanged?.Invoke(page);
        }
        LayOut();
    }

    bool IUIPointerHandler.KeepsDrag => true;

    bool IUIDragTakeover.WantsDrag(Vector2 total) => content != null && MathF.Abs(total.X) > MathF.Abs(total.Y);

    void IUIPointerHandler.OnPointerDown(in UIPointerEvent e)
    {
        if (content == null || pageCount == 0) return;
        dragging = true;
        animating = false;
        velocity = 0f;
        dragStart = ScrollMath.Hard(position, 0f, pageCount - 1, 1f);
        dragPull = 0f;
        pressPage = currentPage;
    }

    void IUIPointerHandler.OnPointerDrag(in UIPointerEvent e)
    {
        if (!dragging) return;
        var scale = rectTransform.canvas?.scaleFactor ?? 1f;
        dragPull -= e.Delta.X / scale; // finger left: later pages
    }

    void IUIPointerHandler.OnPointerUp(in UIPointerEvent e) => Release();

    void IUIPointerHandler.OnPointerCancel() => Release();

    private void Release()
    {
        if (!dragging) return;
        dragging = false;
        var target = (int)MathF.Round(position);
        if (velocity > flickSpeed && position > pressPage) target = pressPage + 1;
        else if (velocity < -flickSpeed && position < pressPage) target = pressPage - 1;
        SetPage(target, true);
    }

    public override void Start() => LayOut();

    public override void OnEnable() => gameObject.World.UI.Register(this);

    internal bool TakesArrowsNow() => arrowKeys && isActiveAndEnabled && content != null && (rectTransform.canvas?.isActiveAndEnabled ?? false);

    public override void OnDisable()
    {
        gameObject.World.UI.Unregister(this);
        if (dragging || animating)
        {
            dragging = false;
            animating = false;
            position = currentPage;
            LayOut();
        }
    }

    public override void Update()
    {
        if (content == null) return;
        if (!dragging && TakesArrowsNow())
        {
            var input = gameObject.World.Input;
            if (input.GetKeyDown(KeyCode.RightArrow)) SetPage(currentPage + 1, true);
            else if (input.GetKeyDown(KeyCode.LeftArrow)) SetPage(currentPage - 1, true);
        }
        var dt = gameObject.World.Time.unscaledDeltaTime;
        var width = rectTransform.rect.Width;
        if (dragging && width > 0f && dt > 0f)
        {
            var shown = ScrollMath.Soft(dragStart + dragPull / width, 0f, MathF.Max(0f, pageCount - 1), 1f);
            var frameVelocity = (shown - position) / dt;
            velocity += (frameVelocity - velocity) * MathF.Min(1f, dt * 10f);
            position = shown;
        }
        else if (animating)
        {
            animTime += dt;
            var t = animTime / snapDuration;
            position = animFrom + (animTo - animFrom) * ScrollMath.EaseOutCubic(t);
            if (t >= 1f) { position = animTo; animating = false; }
        }
        LayOut();
    }

    /// <summary>Places the pages side by side, one viewport wide, and the content at the position.</summary>
    private void LayOut()
    {
        if (content == null) return;
        var width = rectTransform.rect.Width;
        var children = content.transform.Children;
        var n = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf) continue;
            var page = go.GetComponent<RectTransform>();
            if (page == null) { n++; continue; }
            page.anchorMin = Vector2.Zero;
            page.anchorMax = new Vector2(0f, 1f);
            page.pivot = new Vector2(0.5f, 0.5f);
            page.sizeDelta = new Vector2(width, 0f);
            page.anchoredPosition = new Vector2(width * (n + 0.5f), 0f);
            n++;
        }
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(width * n, 0f);
        content.anchoredPosition = new Vector2(-position * width, 0f);
    }
}
