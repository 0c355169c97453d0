namespace Yumble.Engine.UI;

/// <summary>
/// Keys on the pages: the arrows move a visible focus between the buttons on screen in reading
/// order (rows top to bottom, each left to right; Down and Right go on, Up and Left go back, both
/// wrapping), Left and Right step a focused slider or choice instead, Enter and Space press the focused button, and Escape presses the cancel button of the
/// topmost canvas that has one. While a modal canvas is up, only its buttons take the keys. The
/// first arrow or Enter only shows the focus (on the page's default button when it has one), so a stray key never presses anything unseen; a touch
/// hides it again. Allocates nothing in steady state.
/// </summary>
internal sealed class UIKeyboardFocus
{
    private UIFocusTarget[] targets = new UIFocusTarget[16];
    private int count;

    public UIButton? Focused { get; private set; }
    public bool Visible { get; private set; }

    /// <summary>Screen bounds of the focused button in the last layout.</summary>
    public RectF FocusedBounds { get; private set; }

    public void BeginLayout() => count = 0;

    public void Add(UIButton button, Canvas canvas, RectF bounds)
    {
        if (count == targets.Length) Array.Resize(ref targets, targets.Length * 2);
        ref var t = ref targets[count++];
        t.Button = button;
        t.Canvas = canvas;
        t.Bounds = bounds;
    }

    /// <summary>After the layout: the reachable buttons in reading order, the focus kept on its button when it is still there.</summary>
    public void EndLayout()
    {
        KeepModalOnly();
        SortReadingOrder();
        var index = IndexOf(Focused);
        if (index < 0)
        {
            Focused = null;
            Visible = false;
        }
        else FocusedBounds = targets[index].Bounds;
    }

    public void Hide() => Visible = false;

    /// <param name="sidewaysTaken">a pager on screen turns its pages with Left and Right, so they leave the focus alone</param>
    public void Process(InputState input, bool navigate, bool sidewaysTaken = false)
    {
        if (input.GetKeyDown(KeyCode.Escape) && CancelButton() is { } cancel)
        {
            cancel.Press();
            return;
        }
        if (!navigate || count == 0) return;
        var index = IndexOf(Focused);
        if (Visible && index >= 0 && Focused!.TakesSideways)
        {
            var side = (input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0) - (input.GetKeyDown(KeyCode.LeftArrow) ? 1 : 0);
            if (side != 0)
            {
                Focused.Sideways(side);
                return;
            }
            sidewaysTaken = true;
        }
        var step = 0;
        if (input.GetKeyDown(KeyCode.DownArrow) || (!sidewaysTaken && input.GetKeyDown(KeyCode.RightArrow))) step++;
        if (input.GetKeyDown(KeyCode.UpArrow) || (!sidewaysTaken && input.GetKeyDown(KeyCode.LeftArrow))) step--;
        var press = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space);
        if (step == 0 && !press) return;

        if (!Visible || index < 0)
        {
            Focus(index >= 0 ? index : DefaultIndex());
            return;
        }
        if (step != 0) Focus(((index + step) % count + count) % count);
        else Focused!.Press();
    }

    /// <summary>Where the focus first shows: the default button of the topmost canvas with one, else the first in reading order.</summary>
    private int DefaultIndex()
    {
        var found = -1;
        for (var i = 0; i < count; i++)
            if (targets[i].Button.isDefault && (found < 0 || UISystem.Before(targets[found].Canvas, targets[i].Canvas))) found = i;
        return found < 0 ? 0 : found;
    }

    private void Focus(int index)
    {
        Focused = targets[index].Button;
        FocusedBounds = targets[index].Bounds;
        Visible = true;
    }

    private int IndexOf(UIButton? button)
    {
        if (button == null) return -1;
        for (var i = 0; i < count; i++)
            if (targets[i].Button == button) return i;
        return -1;
    }

    /// <summary>The cancel button of the topmost canvas that has one.</summary>
    private UIButton? CancelButton()
    {
        var found = -1;
        for (var i = 0; i < count; i++)
            if (targets[i].Button.isCancel && (found < 0 || !UISystem.Before(targets[i].Canvas, targets[found].Canvas))) found = i;
        return found < 0 ? null : targets[found].Button;
    }

    private void KeepModalOnly()
    {
        Canvas? modal = null;
        for (var i = 0; i < count; i++)
            if (targets[i].Canvas.modal && (modal == null || !UISystem.Before(targets[i].Canvas, modal))) modal = targets[i].Canvas;
        if (modal == null) return;
        var kept = 0;
        for (var i = 0; i < count; i++)
            if (targets[i].Canvas == modal) targets[kept++] = targets[i];
        for (var i = kept; i < count; i++) targets[i] = default;
        count = kept;
    }

    private void SortReadingOrder()
    {
        if (count < 2) return;
        // Top edge first (screen y grows upwards)...
        for (var i = 1; i < count; i++)
        {
            var t = targets[i];
            var j = i - 1;
            while (j >= 0 && targets[j].Bounds.YMax < t.Bounds.YMax)
            {
                targets[j + 1] = targets[j];
                j--;
            }
            targets[j + 1] = t;
        }
        // ...then each row, the buttons level with its first one, left to right.
        var start = 0;
        while (start < count)
        {
            var rowTop = targets[start].Bounds;
            var end = start + 1;
            while (end < count && Center(targets[end].Bounds) >= rowTop.Y) end++;
            for (var i = start + 1; i < end; i++)
            {
                var t = targets[i];
                var j = i - 1;
                while (j >= start && targets[j].Bounds.X > t.Bounds.X)
                {
                    targets[j + 1] = targets[j];
                    j--;
                }
                targets[j + 1] = t;
            }
            start = end;
        }
    }

    private static float Center(RectF r) => r.Y + r.Height * 0.5f;
}
